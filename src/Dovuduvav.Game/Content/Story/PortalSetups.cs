using System.Numerics;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The set-ups a portal shows as the story goes on: each one a veil of its own colour and one
/// lit rune for every place it leads to, with the menu of those places.
/// </summary>
public static class PortalSetups
{
    private static readonly Color[] CityColors =
    [
        Color.Rgb(120, 200, 255),
        Color.Rgb(255, 214, 120),
        Color.Rgb(140, 230, 160),
        Color.Rgb(255, 150, 90),
        Color.Rgb(200, 150, 255),
    ];

    private static readonly Color[] EarthColors = [Color.Rgb(222, 170, 92), Color.Rgb(150, 200, 110)];

    /// <summary>Gives the portal circle <paramref name="circle"/> (in the scene) its five set-ups and the script that picks one.</summary>
    public static portaaliAi City(World world, SceneObject circle, theDoors doors)
    {
        var setUps = new SceneObject[StoryPortalMenu.SetUps.Length];
        for (int i = 0; i < setUps.Length; i++)
        {
            SceneObject setUp = SetUp(world, circle, StoryPortalMenu.SetUps[i], doors, world.Templates.Load(StoryPortalMenu.TemplateName(i)), earth: false);
            Color glow = CityColors[i];
            SceneKit.Prop(world, "Veil", ShapeKind.Cylinder, new Vector3(0f, 0.075f, 0f), new Vector3(3f, 0.03f, 3f), glow, setUp).GetComponent<Shape>()!.Unlit = true;
            // One rune above a stone for each place: home and the main area, then one more each stage.
            for (int rune = 0; rune < i + 2; rune++)
            {
                float a = rune * MathF.PI / 4f;
                Rune(world, setUp, "Rune" + rune, new Vector3(MathF.Sin(a) * 2.2f, 1.65f, MathF.Cos(a) * 2.2f), glow);
            }
            setUps[i] = setUp;
        }
        return circle.AddComponent(new portaaliAi { II = setUps[0], III = setUps[1], IV = setUps[2], V = setUps[3], VI = setUps[4] });
    }

    /// <summary>Gives the earth portal's arch <paramref name="arch"/> (in the scene) its two set-ups: the desert, then the desert and the swamps.</summary>
    public static portaaliAi Earth(World world, SceneObject arch, theDoors doors)
    {
        var setUps = new SceneObject[StoryPortalMenu.EarthSetUps.Length];
        for (int i = 0; i < setUps.Length; i++)
        {
            SceneObject setUp = SetUp(world, arch, StoryPortalMenu.EarthSetUps[i], doors, world.Templates.Load(StoryPortalMenu.EarthTemplateName(i)), earth: true);
            Color glow = EarthColors[i];
            SceneKit.Prop(world, "Veil", ShapeKind.Box, new Vector3(0f, 2f, 0.08f), new Vector3(2.6f, 3.7f, 0.04f), glow.WithAlpha(0.67f), setUp).GetComponent<Shape>()!.Unlit = true;
            for (int rune = 0; rune <= i; rune++)
            {
                Rune(world, setUp, "Rune" + rune, new Vector3((rune - (i / 2f)) * 0.9f, 4.3f, 0.5f), glow);
            }
            setUps[i] = setUp;
        }
        return arch.AddComponent(new portaaliAi { II = setUps[0], III = setUps[1], EarthPortalSetti = true });
    }

    private static SceneObject SetUp(World world, SceneObject portal, string name, theDoors doors, Template? menu, bool earth)
    {
        SceneObject setUp = SceneKit.Marker(world, portal.Name + name, Vector3.Zero, portal);
        setUp.AddComponent(new PortalSetup { Doors = doors, Menu = menu, Earth = earth });
        return setUp;
    }

    private static void Rune(World world, SceneObject setUp, string name, Vector3 at, Color glow) =>
        SceneKit.Prop(world, name, ShapeKind.Sphere, at, new Vector3(0.22f), glow, setUp).GetComponent<Shape>()!.Unlit = true;
}
