using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Hall = Dovuduvav.Game.State.QuestStages.HallQuest;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The portal menu of the Hall, the living floors and the Ring: home, the main area and every
/// place of the story the student has already reached.
/// </summary>
public static class StoryPortalMenu
{
    public const string TemplateName = "StoryPortalMenu";

    private static readonly (string Label, string Method, int FromHallStage)[] Places =
    [
        ("Home", nameof(theDoors.Home), int.MinValue),
        ("The main area", nameof(theDoors.EnterTheMainAreaPortal), int.MinValue),
        ("The Hall", nameof(theDoors.Hall2), int.MinValue),
        ("The living floors", nameof(theDoors.LivingFloors), Hall.LivingFloorsDialogueDone),
        ("The Ring", nameof(theDoors.RingDome), Hall.TravelToTheRing),
    ];

    /// <summary>The earth portal's menu: the desert or the swamps below the city.</summary>
    public const string EarthTemplateName = "EarthPortalMenu";

    public static void Install(World world)
    {
        world.Templates.Register(TemplateName, _ => Build());
        world.Templates.Register(EarthTemplateName, _ => BuildEarth());
    }

    private static SceneObject BuildEarth()
    {
        (SceneObject canvas, SceneObject card, theDoors doors) = PortalMenu.Frame(EarthTemplateName, "The earth portal rumbles", "Far below the city, the ground is waiting.", 390f);
        UiKit.Button(card, "EarthToDesertButton", "The desert", UiRect.TopCenter(0f, 128f, 380f, 60f), doors, nameof(theDoors.EarthPortalDesert), 28f);
        UiKit.Button(card, "EarthToSwampsButton", "The swamps", UiRect.TopCenter(0f, 200f, 380f, 60f), doors, nameof(theDoors.EarthPortalTheSwamps), 28f);
        return canvas;
    }

    private static SceneObject Build()
    {
        (SceneObject canvas, SceneObject card, theDoors doors) = PortalMenu.Frame(TemplateName, "The portal hums", "Step into the light and think of a place.", 560f);
        SceneObject list = card.AddChild("Places");
        list.AddComponent(new UiPanel { Rect = UiRect.TopCenter(0f, 116f, 400f, 340f), Color = Color.Clear, BlocksPointer = false });
        list.AddComponent(new UiGridLayout { Columns = 1, CellSize = new System.Numerics.Vector2(380f, 56f), Spacing = new System.Numerics.Vector2(0f, 10f), Padding = new System.Numerics.Vector2(10f, 0f) });
        foreach ((string label, string method, int from) in Places)
        {
            UiButton button = UiKit.Button(list, "PortalTo" + method, label, UiRect.TopLeft(0f, 0f, 380f, 56f), doors, method, 26f);
            if (from != int.MinValue)
            {
                button.Owner.AddComponent(new StageGate { Key = SaveKeys.HallQuest, From = from, Shown = [button.Owner] });
            }
        }
        return canvas;
    }
}
