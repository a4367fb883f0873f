using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The portals' destination menus, one for each set-up of a portal: a city portal leads home
/// and to the main area, and to each place of the story once it is reached (the Hall, the
/// living floors and their earth portal, the Ring, the workshop); the earth portal leads to the desert, and to the
/// swamps once the wizard wants eggs. A menu leaves out the place it is opened in.
/// </summary>
public static class StoryPortalMenu
{
    /// <summary>The names of a city portal's five set-ups, earliest first.</summary>
    public static readonly string[] SetUps = ["II", "III", "IV", "V", "VI"];

    /// <summary>The earth portal's two set-ups.</summary>
    public static readonly string[] EarthSetUps = ["II", "III"];

    private static readonly Place[] CityPlaces =
    [
        new("portal.home", nameof(theDoors.Home), SceneNames.Home, 0),
        new("portal.main_area", nameof(theDoors.EnterTheMainAreaPortal), SceneNames.MainArea, 0),
        new("portal.hall", nameof(theDoors.Hall), SceneNames.Hall, 1),
        new("portal.living_floors", nameof(theDoors.LivingFloors), SceneNames.LivingFloors, 2),
        // The earth portal stands on the living floors: named on its own, so a student sent to
        // the swamps or the desert finds it in the menu.
        new("portal.earth_portal", nameof(theDoors.ToTheEarthPortal), SceneNames.LivingFloors, 2),
        new("portal.ring", nameof(theDoors.RingDome), SceneNames.RingDome, 3),
        new("portal.workshop", nameof(theDoors.Workshop), SceneNames.Workshop, 4),
    ];

    private static readonly Place[] EarthPlaces =
    [
        new("portal.desert", nameof(theDoors.EarthPortalDesert), SceneNames.OutsideReadyPlayerOne, 0),
        new("portal.swamps", nameof(theDoors.EarthPortalTheSwamps), SceneNames.Swamps, 1),
    ];

    /// <summary>A place on the menu: the key of its button's words, the door method, its scene and the first set-up that offers it.</summary>
    private readonly record struct Place(string Label, string Method, string Scene, int FromSetUp);

    /// <summary>The menu of a city portal's set-up (0 for II … 4 for VI).</summary>
    public static string TemplateName(int setUp) => "PortalMenu" + SetUps[setUp];

    /// <summary>The menu of the earth portal's set-up (0 for II, 1 for III).</summary>
    public static string EarthTemplateName(int setUp) => "EarthPortalMenu" + EarthSetUps[setUp];

    /// <summary>The button that leads through a portal by the door <paramref name="method"/>.</summary>
    public static string ButtonName(string method) => "PortalTo" + method;

    public static void Install(World world)
    {
        for (int i = 0; i < SetUps.Length; i++)
        {
            int setUp = i;
            world.Templates.Register(TemplateName(setUp), w => Build(w, TemplateName(setUp), Texts.Get(w, "ui.portal_hums"), Texts.Get(w, "ui.step_into_light_think"), CityPlaces, setUp));
        }
        for (int i = 0; i < EarthSetUps.Length; i++)
        {
            int setUp = i;
            world.Templates.Register(EarthTemplateName(setUp), w => Build(w, EarthTemplateName(setUp), Texts.Get(w, "ui.earth_portal_rumbles"), Texts.Get(w, "ui.far_below_city_ground"), EarthPlaces, setUp));
        }
    }

    private static SceneObject Build(World world, string name, string title, string hint, Place[] places, int setUp)
    {
        Place[] shown = Array.FindAll(places, p => p.FromSetUp <= setUp && p.Scene != world.CurrentScene);
        const float row = 66f;
        (SceneObject canvas, SceneObject card, theDoors doors) = PortalMenu.Frame(world, name, title, hint, 200f + (shown.Length * row));
        SceneObject list = card.AddChild("Places");
        list.AddComponent(new UiPanel { Rect = UiRect.TopCenter(0f, 116f, 400f, shown.Length * row), Color = Color.Clear, BlocksPointer = false });
        list.AddComponent(new UiGridLayout { Columns = 1, CellSize = new System.Numerics.Vector2(380f, 56f), Spacing = new System.Numerics.Vector2(0f, row - 56f), Padding = new System.Numerics.Vector2(10f, 0f) });
        foreach (Place place in shown)
        {
            UiKit.Button(list, ButtonName(place.Method), Texts.Get(world, place.Label), UiRect.TopLeft(0f, 0f, 380f, 56f), doors, place.Method, 26f);
        }
        return canvas;
    }
}
