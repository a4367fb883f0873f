using Dovuduvav.Game.Quests;
using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Game.Quests.TheRing;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Dialogue;

/// <summary>
/// What a finished conversation advances: for every mark a panel carries, the quest method
/// to call, in a fixed order. Quest scripts are reached by method name, so a quest script
/// only has to exist in the scene (set on the panel, or found by its class name) to be called.
/// </summary>
public static class DialogueCompletion
{
    /// <summary>One row: the mark, the panel field holding the quest script, that script's class, and the method.</summary>
    public sealed record Row(string Mark, Func<TolvaDialogi, bool> IsSet, Func<TolvaDialogi, Script?> Reference, string ScriptClass, string Method);

    /// <summary>
    /// Rows whose quest script exists name its class and method with nameof, so a rename
    /// cannot break them silently; the rest are spelled as the scripts still to come expect.
    /// </summary>
    public static readonly Row[] Table =
    [
        new(nameof(TolvaDialogi.KaaliOstettu), d => d.KaaliOstettu, d => d.WorkshopEvents, "WorkshopEvents", "KaaliOstettuDialogiDone"),
        new(nameof(TolvaDialogi.VisitVendor), d => d.VisitVendor, d => d.WorkshopEvents, "WorkshopEvents", "VisitVendorDialogiDone"),
        new(nameof(TolvaDialogi.Velho), d => d.Velho, d => d.GeneralGameEvents, nameof(GeneralGameEvents), nameof(GeneralGameEvents.puhuVelholleEXIT)),
        new(nameof(TolvaDialogi.VelhoCircle), d => d.VelhoCircle, d => d.GeneralGameEvents, nameof(GeneralGameEvents), nameof(GeneralGameEvents.puhuVelholleEXITcircle)),
        new(nameof(TolvaDialogi.BroomMaster), d => d.BroomMaster, d => d.GeneralGameEvents, nameof(GeneralGameEvents), nameof(GeneralGameEvents.puhuBroomMasterilleEXIT)),
        new(nameof(TolvaDialogi.Vendor), d => d.Vendor, d => d.GeneralGameEvents, nameof(GeneralGameEvents), nameof(GeneralGameEvents.puhuVendorilleEXIT)),
        new(nameof(TolvaDialogi.VelhoHall), d => d.VelhoHall, d => d.hallGameEvents, nameof(hallGameEvents), nameof(hallGameEvents.AnimaatioHajoitaPatsas)),
        new(nameof(TolvaDialogi.VelhoHallCannonball), d => d.VelhoHallCannonball, d => d.hallGameEvents, nameof(hallGameEvents), nameof(hallGameEvents.TakaisinNormaaliksi)),
        new(nameof(TolvaDialogi.VelhoHallCannonballChallenge), d => d.VelhoHallCannonballChallenge, d => d.hallGameEvents, nameof(hallGameEvents), nameof(hallGameEvents.TakaisinNormaaliksi)),
        new(nameof(TolvaDialogi.VelhoHallCannonballChallengeBegins), d => d.VelhoHallCannonballChallengeBegins, d => d.hallGameEvents, nameof(hallGameEvents), nameof(hallGameEvents.AloitaTehtava)),
        new(nameof(TolvaDialogi.VelhoHallQuestDone), d => d.VelhoHallQuestDone, d => d.hallGameEvents, nameof(hallGameEvents), nameof(hallGameEvents.TehtavaLapi)),
        new(nameof(TolvaDialogi.VelhoHome), d => d.VelhoHome, d => d.homeEvents, nameof(homeEvents), nameof(homeEvents.DialogiPuhuttu)),
        new(nameof(TolvaDialogi.VelhoHomeHallille), d => d.VelhoHomeHallille, d => d.homeEvents, nameof(homeEvents), nameof(homeEvents.DialogiHallillePuhuttu)),
        new(nameof(TolvaDialogi.VelhoHallLivingfloors), d => d.VelhoHallLivingfloors, d => d.hallGameEvents, nameof(hallGameEvents), nameof(hallGameEvents.LivingFloorsPuhuttu)),
        new(nameof(TolvaDialogi.VelhoAtThePathToEarth), d => d.VelhoAtThePathToEarth, d => d.statueEvents, nameof(statueEvents), nameof(statueEvents.StatueEventsDone)),
        new(nameof(TolvaDialogi.VelhoSpellTime), d => d.VelhoSpellTime, d => d.statueEvents, nameof(statueEvents), nameof(statueEvents.SpellTimeEventsDone)),
        new(nameof(TolvaDialogi.VelhoGetInTheRing), d => d.VelhoGetInTheRing, d => d.theRingGameEvents, nameof(theRingGameEvents), nameof(theRingGameEvents.RingDialogiDone)),
        new(nameof(TolvaDialogi.VelhoGetInTheRingMonsters), d => d.VelhoGetInTheRingMonsters, d => d.theRingGameEvents, nameof(theRingGameEvents), nameof(theRingGameEvents.AloitaDialogRingillaMonstersDone)),
        new(nameof(TolvaDialogi.VelhoGetInTheRingMonstersDone), d => d.VelhoGetInTheRingMonstersDone, d => d.theRingGameEvents, nameof(theRingGameEvents), nameof(theRingGameEvents.AloitaDialogMonstersDownDone)),
        new(nameof(TolvaDialogi.VelhoGetInTheRingWorshop), d => d.VelhoGetInTheRingWorshop, d => d.theRingGameEvents, nameof(theRingGameEvents), nameof(theRingGameEvents.AloitaDialogWorkshopDone)),
        new(nameof(TolvaDialogi.KotkaStartDialogiDone), d => d.KotkaStartDialogiDone, d => d.EarthEvents, "EarthEvents", "PuhuKotkalleDone"),
        new(nameof(TolvaDialogi.KotkaShapesiftingDialogiDone), d => d.KotkaShapesiftingDialogiDone, d => d.EarthEvents, "EarthEvents", "PuhuKotkalleShapesiftingDone"),
        new(nameof(TolvaDialogi.WorkshopDialogi), d => d.WorkshopDialogi, d => d.WorkshopEvents, "WorkshopEvents", "DialogiDone"),
        new(nameof(TolvaDialogi.WorkshopDialogi), d => d.WorkshopDialogi, d => d.ChimpAI, "ChimpAI", "VaihdaChimpinPaikkaa"),
        new(nameof(TolvaDialogi.WorkshopDialogiKeratty), d => d.WorkshopDialogiKeratty, d => d.WorkshopEvents, "WorkshopEvents", "DialogiEggDone"),
        new(nameof(TolvaDialogi.MeetYourDragon), d => d.MeetYourDragon, d => d.WorkshopEvents, "WorkshopEvents", "DialogiMeetTheDragonDone"),
        new(nameof(TolvaDialogi.MeetYourDragonAtHome), d => d.MeetYourDragonAtHome, d => d.homeEvents, nameof(homeEvents), nameof(homeEvents.DragonDialogiPuhuttu)),
        new(nameof(TolvaDialogi.MeetYourDragonAtHome2), d => d.MeetYourDragonAtHome2, d => d.homeEvents, nameof(homeEvents), nameof(homeEvents.DragonDialogiPuhuttu2)),
    ];

    /// <summary>Calls the quest method of every mark the panel carries, in table order.</summary>
    public static void Run(TolvaDialogi panel)
    {
        foreach (Row row in Table)
        {
            if (!row.IsSet(panel))
            {
                continue;
            }
            Script? quest = row.Reference(panel) ?? FindByClass(panel.World, row.ScriptClass);
            if (quest is null)
            {
                panel.World.Log.Write($"Dialogue {panel.Owner.Name} ({row.Mark}) finished, but the scene has no {row.ScriptClass} to call {row.Method} on.");
                continue;
            }
            panel.World.CallByName(quest, row.Method);
        }
    }

    /// <summary>A live quest script of the scene whose class has this name, when the panel was not given one.</summary>
    private static Script? FindByClass(World world, string className)
    {
        foreach (Script s in world.FindAll<Script>(includeInactive: true))
        {
            if (s.GetType().Name == className)
            {
                return s;
            }
        }
        return null;
    }
}
