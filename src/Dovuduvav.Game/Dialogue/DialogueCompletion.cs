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

    public static readonly Row[] Table =
    [
        new("KaaliOstettu", d => d.KaaliOstettu, d => d.WorkshopEvents, "WorkshopEvents", "KaaliOstettuDialogiDone"),
        new("VisitVendor", d => d.VisitVendor, d => d.WorkshopEvents, "WorkshopEvents", "VisitVendorDialogiDone"),
        new("Velho", d => d.Velho, d => d.GeneralGameEvents, "GeneralGameEvents", "puhuVelholleEXIT"),
        new("VelhoCircle", d => d.VelhoCircle, d => d.GeneralGameEvents, "GeneralGameEvents", "puhuVelholleEXITcircle"),
        new("BroomMaster", d => d.BroomMaster, d => d.GeneralGameEvents, "GeneralGameEvents", "puhuBroomMasterilleEXIT"),
        new("Vendor", d => d.Vendor, d => d.GeneralGameEvents, "GeneralGameEvents", "puhuVendorilleEXIT"),
        new("VelhoHall", d => d.VelhoHall, d => d.hallGameEvents, "hallGameEvents", "AnimaatioHajoitaPatsas"),
        new("VelhoHallCannonball", d => d.VelhoHallCannonball, d => d.hallGameEvents, "hallGameEvents", "TakaisinNormaaliksi"),
        new("VelhoHallCannonballChallenge", d => d.VelhoHallCannonballChallenge, d => d.hallGameEvents, "hallGameEvents", "TakaisinNormaaliksi"),
        new("VelhoHallCannonballChallengeBegins", d => d.VelhoHallCannonballChallengeBegins, d => d.hallGameEvents, "hallGameEvents", "AloitaTehtava"),
        new("VelhoHallQuestDone", d => d.VelhoHallQuestDone, d => d.hallGameEvents, "hallGameEvents", "TehtavaLapi"),
        new("VelhoHome", d => d.VelhoHome, d => d.homeEvents, "homeEvents", "DialogiPuhuttu"),
        new("VelhoHomeHallille", d => d.VelhoHomeHallille, d => d.homeEvents, "homeEvents", "DialogiHallillePuhuttu"),
        new("VelhoHallLivingfloors", d => d.VelhoHallLivingfloors, d => d.hallGameEvents, "hallGameEvents", "LivingFloorsPuhuttu"),
        new("VelhoAtThePathToEarth", d => d.VelhoAtThePathToEarth, d => d.statueEvents, "statueEvents", "StatueEventsDone"),
        new("VelhoSpellTime", d => d.VelhoSpellTime, d => d.statueEvents, "statueEvents", "SpellTimeEventsDone"),
        new("VelhoGetInTheRing", d => d.VelhoGetInTheRing, d => d.theRingGameEvents, "theRingGameEvents", "RingDialogiDone"),
        new("VelhoGetInTheRingMonsters", d => d.VelhoGetInTheRingMonsters, d => d.theRingGameEvents, "theRingGameEvents", "AloitaDialogRingillaMonstersDone"),
        new("VelhoGetInTheRingMonstersDone", d => d.VelhoGetInTheRingMonstersDone, d => d.theRingGameEvents, "theRingGameEvents", "AloitaDialogMonstersDownDone"),
        new("VelhoGetInTheRingWorshop", d => d.VelhoGetInTheRingWorshop, d => d.theRingGameEvents, "theRingGameEvents", "AloitaDialogWorkshopDone"),
        new("KotkaStartDialogiDone", d => d.KotkaStartDialogiDone, d => d.EarthEvents, "EarthEvents", "PuhuKotkalleDone"),
        new("KotkaShapesiftingDialogiDone", d => d.KotkaShapesiftingDialogiDone, d => d.EarthEvents, "EarthEvents", "PuhuKotkalleShapesiftingDone"),
        new("WorkshopDialogi", d => d.WorkshopDialogi, d => d.WorkshopEvents, "WorkshopEvents", "DialogiDone"),
        new("WorkshopDialogi", d => d.WorkshopDialogi, d => d.ChimpAI, "ChimpAI", "VaihdaChimpinPaikkaa"),
        new("WorkshopDialogiKeratty", d => d.WorkshopDialogiKeratty, d => d.WorkshopEvents, "WorkshopEvents", "DialogiEggDone"),
        new("MeetYourDragon", d => d.MeetYourDragon, d => d.WorkshopEvents, "WorkshopEvents", "DialogiMeetTheDragonDone"),
        new("MeetYourDragonAtHome", d => d.MeetYourDragonAtHome, d => d.homeEvents, "homeEvents", "DragonDialogiPuhuttu"),
        new("MeetYourDragonAtHome2", d => d.MeetYourDragonAtHome2, d => d.homeEvents, "homeEvents", "DragonDialogiPuhuttu2"),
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
