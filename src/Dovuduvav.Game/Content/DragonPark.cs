using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Content;

/// <summary>
/// Where the student's dragon waits on the ground: the fly trigger beside it, and in the places
/// the dragon lands at, the dragon itself, shown only when the student arrives by dragon.
/// </summary>
public static class DragonPark
{
    public const string FlyButtonName = "FlyDragonButton";
    public const string ParkedName = "ParkedDragon";
    public const string FlyTriggerName = "FlyDragonTrigger";

    /// <summary>The dragon's arrival point in every scene it lands at.</summary>
    public const int LandingPoint = 2;

    /// <summary>
    /// A fly trigger at <paramref name="at"/>: while the player stands in it, "Fly" shows on the
    /// action panel and starts the flight from start place <paramref name="paikka"/>. Not yet in the scene.
    /// </summary>
    public static SceneObject FlyTrigger(string name, Vector3 at, Vector3 size, SceneObject actions, theDoors doors, int paikka)
    {
        var volume = new SceneObject(name) { LocalPosition = at };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, size.Y / 2f, 0f), Size = size });
        FlyDragonTrigger fly = volume.AddComponent(new FlyDragonTrigger { Paikka = paikka, theDoors = doors, ActionPanel = actions });
        SceneObject button = SceneKit.ActionButton(actions, FlyButtonName, "Fly", fly, nameof(FlyDragonTrigger.LennaLohikaarmeella));
        button.AddComponent(new ActionKeyButton());
        fly.lukittuOviNappiCanvasUI = button;
        return volume;
    }

    /// <summary>
    /// The dragon resting beside the scene's landing point, with its fly trigger; shown only when
    /// the player arrives at that point (the arrival placement reads <paramref name="frame"/>'s player).
    /// </summary>
    public static SceneObject Parked(World world, SceneFrame frame, SceneKit.Arrival[] arrivals, SceneObject actions, int paikka, Vector3 beside)
    {
        Vector3 landing = arrivals[LandingPoint].Position;
        var park = new SceneObject(ParkedName) { LocalPosition = landing + beside };
        SceneObject dragon = Models.Dragon("Dragon");
        // Resting with its head towards the landing point.
        dragon.LocalRotation = MathUtil.YawTowards(landing + beside, landing, Quaternion.Identity);
        park.Add(dragon);
        park.Add(FlyTrigger(FlyTriggerName, -beside * 0.5f, new Vector3(3.4f, 2f, 3.4f), actions, frame.Doors, paikka));
        world.Add(park);
        spawningPoint arrival = frame.Player.GetComponent<spawningPoint>()!;
        arrival.DragonParkNumber = LandingPoint;
        arrival.LohikaarmeTanne = park;
        return park;
    }
}
