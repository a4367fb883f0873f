using System.Numerics;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>The house's magic wardrobe: a gold star shines on its door, and standing before it offers the dressing room.</summary>
public static class WardrobeDoor
{
    public const string TriggerName = "MagicWardrobeTrigger";
    public const string ButtonName = "MagicWardrobeButton";

    /// <summary>Puts the star on the wardrobe at <paramref name="wardrobe"/> (its front facing -X) and the spot in front of it.</summary>
    public static void AddToHome(World world, SceneObject actions, theDoors doors, Vector3 wardrobe)
    {
        var star = new SceneObject("MagicWardrobeStar") { LocalPosition = wardrobe + new Vector3(-0.52f, 0.75f, 0f) };
        star.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(255, 214, 120), Size = new Vector3(0.04f, 0.24f, 0.24f), Unlit = true });
        star.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 220, 150), Intensity = 0.5f, Range = 2.5f });
        world.Add(star);
        SceneObject button = SceneKit.ActionButton(actions, ButtonName, Texts.Get(world, "scene.get_dressed"), doors, nameof(theDoors.MagicWardrobe));
        Vector3 floor = new(wardrobe.X - 1.3f, 0f, wardrobe.Z);
        world.Add(SceneKit.ActionTrigger(TriggerName, floor, new Vector3(1.4f, 2f, 1.8f), actions, button, center: new Vector3(0f, 1f, 0f)));
    }
}
