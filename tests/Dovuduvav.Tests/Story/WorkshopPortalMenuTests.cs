using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// Sent from the workshop to the swamps "through the Earth Portal", a student opens the
/// workshop's portal: its menu names the earth portal, and that choice lands by the earth
/// portal's arch on the living floors, with the marker on it.
/// </summary>
public class WorkshopPortalMenuTests
{
    [Fact]
    public void The_workshops_portal_menu_names_the_earth_portal_and_leads_to_its_arch()
    {
        using TestGame game = In(SceneNames.Workshop, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 8);
        });
        game.Step();
        ExpectObjective(game, "sent for eggs", "Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard.");
        game.Do("walk-to " + WorkshopScene.PortalName + "Trigger", "press " + nameof(theDoors.UsePortal));
        game.RunUntil(() => game.VisibleTexts().Contains("The living floors"), "the portal's menu", 2f);
        Assert.Contains("The earth portal", game.VisibleTexts());

        game.Do("press " + StoryPortalMenu.ButtonName(nameof(theDoors.ToTheEarthPortal)), "until-scene " + SceneNames.LivingFloors);
        game.Step(2);
        Vector3 arch = game.Object(LivingFloorsLayout.EarthPortalArchName).Position;
        Vector3 player = game.Object("Player").Position;
        Assert.True(Vector2.Distance(new Vector2(arch.X, arch.Z), new Vector2(player.X, player.Z)) < 6f, $"the student arrives at {player}, not by the earth portal at {arch}");
        Assert.Same(game.Object(LivingFloorsScene.EarthPortalTriggerName), game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName).Over);
    }
}
