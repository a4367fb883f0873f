using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online.Guestbook;
using Dovuduvav.Game.Quests.Earth;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The cave behind the desert ("IntoTheCave"): the student comes in by the daylit way in and
/// looks up a passage into a chamber of glowing crystals. At its far end a rock fall with the
/// shapeshifters' carvings blocks the way on: the carvings, and the panel, say the cave opens in
/// a later version. A lectern holds the cave's guestbook, and the daylight of the way in leads
/// back out to the desert. The marker leads to the carvings, then to the way out.
/// </summary>
public static class CaveScene
{
    public const string WayOutName = "TriggerBackToTheDesert";
    public const string WayOutButtonName = "BackToTheDesertButton";
    public const string CarvingsTriggerName = "TriggerReadTheCarvings";
    public const string CarvingsButtonName = "ReadTheCarvingsButton";
    public const string CarvingsCaptionName = "CaveCarvingsCaption";
    public const string CenterName = CaveLayout.CenterName;
    public const string LecternName = "CaveLectern";
    public const string LecternTriggerName = "TriggerCaveGuestbook";
    public const string LecternButtonName = "CaveGuestbookButton";

    private static readonly Color Rock = Color.Rgb(140, 110, 98);

    /// <summary>All four arrivals stand in the passage a few steps in from the way in, looking up it into the chamber.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -9.5f), CenterName),
        new(new Vector3(1.5f, 0f, -9.5f), CenterName),
        new(new Vector3(-1.5f, 0f, -9.5f), CenterName),
        new(new Vector3(0f, 0f, -7f), CenterName),
    ];

    public static void Build(World world)
    {
        // The first picture, before the follow camera takes over: from just inside the way in, over the student's shoulder.
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 4f, CaveLayout.PassageSouth + 0.8f), cameraLooksAt: new Vector3(0f, 1.6f, -6f));
        CaveLayout.Build(world);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        // The way out: the daylit end of the passage, from wall to wall.
        SceneObject back = SceneKit.ActionButton(actions, WayOutButtonName, Texts.Get(world, "scene.back_desert"), frame.Doors, nameof(theDoors.BackFromCaveEarth));
        float wayOutDepth = 3.2f;
        StoryKit.ActionTrigger(world, WayOutName, new Vector3(0f, 0f, CaveLayout.PassageSouth + (wayOutDepth / 2f)), new Vector3(CaveLayout.PassageHalfWidth * 2f, 2f, wayOutDepth), actions, back);

        CaveCarvings carvings = Carvings(world, actions);
        CaveLectern(world, actions);
        frame.Guide(world, w => carvings.Read ? w.Find(WayOutName) : w.Find(CarvingsTriggerName));

        var events = new SceneObject("inthecaveEvents");
        events.AddComponent(frame.WithObjectivePanel(new inthecaveEvents()));
        world.Add(events);
        NamePlaces(world);
    }

    /// <summary>The names the map (M) writes in the cave.</summary>
    private static void NamePlaces(World world)
    {
        Controls.MapLabel.On(world.FindIncludingInactive("CarvedWords"), "Carvings");
        Controls.MapLabel.On(world.FindIncludingInactive(LecternName), "Guestbook");
        Controls.MapLabel.On(world.FindIncludingInactive(WayOutName), Texts.Get(world, "scene.way_out_desert"));
    }

    /// <summary>The rock fall's carvings: the words over them read from afar, and at the rock what they tell.</summary>
    private static CaveCarvings Carvings(World world, SceneObject actions)
    {
        var words = new SceneObject("CarvedWords") { LocalPosition = new Vector3(0f, 1.9f, CaveLayout.RockFallFace - 0.1f) };
        words.AddComponent(new TextMesh { Text = EarthLines.CarvedInTheRock(world), Size = 0.42f, Color = CaveLayout.Carving });
        world.Add(words);
        var o = new SceneObject("CaveCarvings");
        CaveCarvings carvings = o.AddComponent(new CaveCarvings { Caption = EagleLook.CaptionCard(world, EarthLines.Carvings(world), CarvingsCaptionName, height: 170f) });
        world.Add(o);
        SceneObject button = SceneKit.ActionButton(actions, CarvingsButtonName, Texts.Get(world, "scene.read_carvings"), carvings, nameof(CaveCarvings.ReadTheCarvings));
        // From the rock's face out to where the carvings are still read, across its whole width.
        float depth = 3f;
        StoryKit.ActionTrigger(world, CarvingsTriggerName, new Vector3(0f, 0f, CaveLayout.RockFallFace - (depth / 2f) + 0.3f), new Vector3(12f, 2f, depth), actions, button);
        return carvings;
    }

    /// <summary>
    /// A stone lectern by the crystals where visitors leave their words: standing at it
    /// opens the cave's own guestbook, whose Back button returns here.
    /// </summary>
    private static void CaveLectern(World world, SceneObject actions)
    {
        var lectern = new SceneObject(LecternName) { LocalPosition = new Vector3(6.5f, 0f, 1.5f) };
        lectern.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        lectern.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.3f, 0.8f), Center = new Vector3(0f, 0.65f, 0f) });
        world.Add(lectern);
        SceneKit.Prop(world, "LecternStone", ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 0.7f), Rock, lectern);
        SceneKit.Prop(world, "LecternTop", ShapeKind.Box, new Vector3(0f, 1.15f, 0f), new Vector3(1.1f, 0.12f, 0.8f), Color.Rgb(110, 84, 76), lectern).LocalRotation = MathUtil.Euler(-18f, 0f, 0f);
        SceneKit.Prop(world, "LecternBook", ShapeKind.Box, new Vector3(0f, 1.24f, 0f), new Vector3(0.8f, 0.06f, 0.55f), Color.Rgb(242, 228, 192), lectern).LocalRotation = MathUtil.Euler(-18f, 0f, 0f);
        lahetaNappi pages = lectern.AddComponent(new lahetaNappi());
        SceneObject button = SceneKit.ActionButton(actions, LecternButtonName, Texts.Get(world, "scene.read_cave_s_guestbook"), pages, nameof(lahetaNappi.CAVElataaNaytaVieraskirja));
        StoryKit.ActionTrigger(world, LecternTriggerName, new Vector3(5f, 0f, 1.5f), new Vector3(2.4f, 2f, 2.4f), actions, button);
    }
}
