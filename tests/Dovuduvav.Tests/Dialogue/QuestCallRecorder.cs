/*
 * Takes the place of the quest scripts a dialogue panel calls and turns each call into a line of
 * text. A test puts one recorder on an object named after each link and gives them the same list;
 * each public method passes its own name to Note, which sets the owner's name before it and
 * appends the result. The class extends only Script, so it fits the panel's calls by method name
 * and empty parameter list alone.
 */
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Tests.Dialogue;

/// <summary>
/// Answers every quest method a finished conversation can call and notes it as
/// "object.method", so a test sees which script was called, with what, and in which order.
/// </summary>
public sealed class QuestCallRecorder : Script
{
    /// <summary>
    /// A test replaces this list with a shared one when it needs the order of calls across several
    /// recorders.
    /// </summary>
    public List<string> Calls = [];

    /// <summary>
    /// On an object named hallGameEvents, a call of AloitaTehtava is noted as
    /// "hallGameEvents.AloitaTehtava".
    /// </summary>
    private void Note(string method) => Calls.Add($"{Owner.Name}.{method}");

    /// <summary>
    /// The method names must match those the panel calls; nameof keeps the noted text in step with
    /// them.
    /// </summary>
    public void KaaliOstettuDialogiDone() => Note(nameof(KaaliOstettuDialogiDone));
    public void VisitVendorDialogiDone() => Note(nameof(VisitVendorDialogiDone));
    public void puhuVelholleEXIT() => Note(nameof(puhuVelholleEXIT));
    public void puhuVelholleEXITcircle() => Note(nameof(puhuVelholleEXITcircle));
    public void puhuBroomMasterilleEXIT() => Note(nameof(puhuBroomMasterilleEXIT));
    public void puhuVendorilleEXIT() => Note(nameof(puhuVendorilleEXIT));
    public void AnimaatioHajoitaPatsas() => Note(nameof(AnimaatioHajoitaPatsas));
    public void TakaisinNormaaliksi() => Note(nameof(TakaisinNormaaliksi));
    public void AloitaTehtava() => Note(nameof(AloitaTehtava));
    public void TehtavaLapi() => Note(nameof(TehtavaLapi));
    public void DialogiPuhuttu() => Note(nameof(DialogiPuhuttu));
    public void DialogiHallillePuhuttu() => Note(nameof(DialogiHallillePuhuttu));
    public void LivingFloorsPuhuttu() => Note(nameof(LivingFloorsPuhuttu));
    public void StatueEventsDone() => Note(nameof(StatueEventsDone));
    public void SpellTimeEventsDone() => Note(nameof(SpellTimeEventsDone));
    public void RingDialogiDone() => Note(nameof(RingDialogiDone));
    public void AloitaDialogRingillaMonstersDone() => Note(nameof(AloitaDialogRingillaMonstersDone));
    public void AloitaDialogMonstersDownDone() => Note(nameof(AloitaDialogMonstersDownDone));
    public void AloitaDialogWorkshopDone() => Note(nameof(AloitaDialogWorkshopDone));
    public void PuhuKotkalleDone() => Note(nameof(PuhuKotkalleDone));
    public void PuhuKotkalleShapesiftingDone() => Note(nameof(PuhuKotkalleShapesiftingDone));
    public void DialogiDone() => Note(nameof(DialogiDone));
    public void VaihdaChimpinPaikkaa() => Note(nameof(VaihdaChimpinPaikkaa));
    public void DialogiEggDone() => Note(nameof(DialogiEggDone));
    public void DialogiMeetTheDragonDone() => Note(nameof(DialogiMeetTheDragonDone));
    public void DragonDialogiPuhuttu() => Note(nameof(DragonDialogiPuhuttu));
    public void DragonDialogiPuhuttu2() => Note(nameof(DragonDialogiPuhuttu2));
}
