/*
 * Builds the cave in one pass: the frame first, because its controls carry the action panel and
 * its doors answer the way-out button, then the tunnel from a table of pieces, the lights, the way
 * out, the lectern and the quest events. Leaving and reading the guestbook share one action panel,
 * each with its own button tied to its own trigger volume. The arrival table and the marker that
 * Build adds meet only through CenterName, so both have to keep using that name.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Online.Guestbook;
using Dovuduvav.Game.Quests.Earth;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The cave behind the desert ("IntoTheCave"): a short glowing tunnel that ends at a fallen rock
/// with the shapeshifters' carvings; the panel says the cave opens in a later version, and the
/// light of the way in leads back out to the desert.
/// </summary>
public static class CaveScene
{
    public const string WayOutName = "TriggerBackToTheDesert";
    public const string WayOutButtonName = "BackToTheDesertButton";
    public const string CenterName = "CaveCenter";
    public const string LecternName = "CaveLectern";
    public const string LecternTriggerName = "TriggerCaveGuestbook";
    public const string LecternButtonName = "CaveGuestbookButton";

    private static readonly Color Rock = Color.Rgb(92, 70, 66);
    private static readonly Color Crystal = Color.Rgb(120, 220, 255);

    /// <summary>
    /// The way-out trigger is centred at z -12.5 and 2.5 deep, so it ends near z -11.25. Arrivals
    /// at -10 and -7 start clear of it, and nobody is offered the way out on entering.
    /// </summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -10f), CenterName),
        new(new Vector3(1.5f, 0f, -10f), CenterName),
        new(new Vector3(-1.5f, 0f, -10f), CenterName),
        new(new Vector3(0f, 0f, -7f), CenterName),
    ];

    /// <summary>
    /// Pieces are placed by their centre: the floor at y -0.1 is 0.2 thick, so its top is y 0,
    /// where the arrivals stand. The fallen rock spans z 10.5 to 13.5, and the eagle carving at
    /// 10.48 lies flat against its face. Move the rock and the carvings must move with it.
    /// </summary>
    private static readonly Piece[] Tunnel =
    [
        Piece.Block("CaveFloor", new(0f, -0.1f, 0f), new(10f, 0.2f, 28f), Color.Rgb(80, 62, 58)),
        Piece.Block("CaveWallWest", new(-5f, 3f, 0f), new(0.6f, 6f, 28f), Rock),
        Piece.Block("CaveWallEast", new(5f, 3f, 0f), new(0.6f, 6f, 28f), Rock),
        Piece.Shape("CaveCeiling", ShapeKind.Box, new(0f, 6f, 0f), new(10.6f, 0.6f, 28f), Color.Rgb(70, 54, 50)),
        Piece.Block("FallenRock", new(0f, 2f, 12f), new(9f, 4f, 3f), Color.Rgb(110, 84, 76)),
        Piece.Glow("CarvingEagle", ShapeKind.Box, new(-1.6f, 2.6f, 10.48f), new(1.4f, 1.4f, 0.04f), Color.Rgb(250, 200, 90)),
        Piece.Glow("CarvingSnail", ShapeKind.Cylinder, new(1.6f, 2.4f, 10.48f), new(1.1f, 0.04f, 1.1f), Color.Rgb(250, 200, 90)),
        Piece.Glow("CrystalWest", ShapeKind.Sphere, new(-4.4f, 1.2f, 2f), new(0.6f, 1.4f, 0.6f), Crystal),
        Piece.Glow("CrystalEast", ShapeKind.Sphere, new(4.4f, 2f, 6f), new(0.5f, 1.1f, 0.5f), Crystal),
        Piece.Glow("DaylightBehind", ShapeKind.Box, new(0f, 2.5f, -13.9f), new(9f, 5f, 0.05f), Color.Rgb(255, 236, 190)),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 4f, -16f), cameraLooksAt: new Vector3(0f, 1.5f, 4f));
        SceneKit.Pieces(world, null, Tunnel);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 4f));
        // Two lights sit 0.4 nearer the middle than their crystals, and the third hangs one unit
        // in front of the rock face to light the carvings, in the crystals' blue as well.
        foreach ((string name, Vector3 at) in new[] { ("CrystalGlowWest", new Vector3(-4f, 1.5f, 2f)), ("CrystalGlowEast", new Vector3(4f, 2f, 6f)), ("CarvingGlow", new Vector3(0f, 2.6f, 9.5f)) })
        {
            var light = new SceneObject(name) { LocalPosition = at };
            light.AddComponent(new LightSource { Kind = LightKind.Point, Color = Crystal, Intensity = 1.2f, Range = 7f });
            world.Add(light);
        }
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        SceneObject back = SceneKit.ActionButton(actions, WayOutButtonName, "Back to the desert", frame.Doors, nameof(theDoors.BackFromCaveEarth));
        StoryKit.ActionTrigger(world, WayOutName, new Vector3(0f, 0f, -12.5f), new Vector3(8f, 2f, 2.5f), actions, back);

        CaveLectern(world, actions);

        // The quest script gets an object of its own, added once the room and its buttons exist.
        var events = new SceneObject("inthecaveEvents");
        events.AddComponent(frame.WithObjectivePanel(new inthecaveEvents()));
        world.Add(events);
    }

    /// <summary>
    /// A stone lectern between the crystals where visitors leave their words: standing at it
    /// opens the cave's own guestbook, whose Back button returns here.
    /// </summary>
    private static void CaveLectern(World world, SceneObject actions)
    {
        // The props below take the lectern as parent, so their positions are relative to it and
        // moving this one vector moves stone, top and book together. The guestbook trigger is
        // placed in world coordinates and has to be moved separately.
        var lectern = new SceneObject(LecternName) { LocalPosition = new Vector3(3f, 0f, -3f) };
        world.Add(lectern);
        SceneKit.Prop(world, "LecternStone", ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 0.7f), Rock, lectern);
        SceneKit.Prop(world, "LecternTop", ShapeKind.Box, new Vector3(0f, 1.15f, 0f), new Vector3(1.1f, 0.12f, 0.8f), Color.Rgb(110, 84, 76), lectern).LocalRotation = MathUtil.Euler(-18f, 0f, 0f);
        // Tilted by the same -18 degrees as the top, so that the book lies flat on the slope.
        SceneKit.Prop(world, "LecternBook", ShapeKind.Box, new Vector3(0f, 1.24f, 0f), new Vector3(0.8f, 0.06f, 0.55f), Color.Rgb(242, 228, 192), lectern).LocalRotation = MathUtil.Euler(-18f, 0f, 0f);
        lahetaNappi pages = lectern.AddComponent(new lahetaNappi());
        SceneObject button = SceneKit.ActionButton(actions, LecternButtonName, "Read the cave's guestbook", pages, nameof(lahetaNappi.CAVElataaNaytaVieraskirja));
        // Lies on the tunnel's middle side of the lectern, x 0.8 to 2.8 and z -4 to -2. That is
        // far from the way-out volume, so the shared panel is not asked for both buttons at once.
        StoryKit.ActionTrigger(world, LecternTriggerName, new Vector3(1.8f, 0f, -3f), new Vector3(2f, 2f, 2f), actions, button);
    }
}
