using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The small gardens off the main area: the arches on the plaza that lead to them, and the
/// portal in each that leads back to the city.
/// </summary>
public static class SmallPlaces
{
    public const string TimeArchName = "TimeGardenArch";
    public const string TimeArchTrigger = "TriggerTimeGarden";
    public const string TimeArchButton = "EnterTimeGardenButton";
    public const string LetterArchName = "LetterGardenArch";
    public const string LetterArchTrigger = "TriggerLetterGarden";
    public const string LetterArchButton = "EnterLetterGardenButton";
    public const string WayBackName = "WayBackToTheCity";
    public const string WayBackTrigger = "TriggerBackToTheCity";
    public const string WayBackButton = "BackToTheCityButton";

    public static readonly Vector3 TimeArchAt = new(8.5f, 0f, 14.5f);
    public static readonly Vector3 LetterArchAt = new(-8.5f, 0f, 14.5f);

    /// <summary>The two arches on the plaza's far (north) rim, either side of the lounge and the guestbook, each facing the middle.</summary>
    public static void AddToMainArea(World world, SceneObject controls, theDoors doors)
    {
        SceneObject actions = SceneKit.ActionPanel(controls, "SmallPlacesActions");
        Arch(world, actions, TimeArchName, TimeArchAt, Texts.Get(world, "ui.time_garden"), Color.Rgb(120, 200, 255), TimeArchTrigger,
            SceneKit.ActionButton(actions, TimeArchButton, Texts.Get(world, "ui.enter_time_garden"), doors, nameof(theDoors.TimeArea)));
        Arch(world, actions, LetterArchName, LetterArchAt, Texts.Get(world, "ui.letter_garden"), Color.Rgb(250, 190, 90), LetterArchTrigger,
            SceneKit.ActionButton(actions, LetterArchButton, Texts.Get(world, "ui.enter_letter_garden"), doors, nameof(theDoors.LetterGames)));
    }

    /// <summary>The portal of a small garden: standing in it offers the way back to the main area (its second arrival, by the portal circle).</summary>
    public static void WayBack(World world, SceneFrame frame, Vector3 at)
    {
        SceneObject actions = SceneKit.ActionPanel(frame.Controls, "WayBackActions");
        SceneObject button = SceneKit.ActionButton(actions, WayBackButton, Texts.Get(world, "ui.back_city"), frame.Doors, nameof(theDoors.BackToMainArea));
        StoryKit.Portal(world, WayBackName, Color.Rgb(150, 110, 255), at, actions, button, WayBackTrigger);
        Sign(world, WayBackName + "Sign", at + new Vector3(0f, 2.6f, 0f), Texts.Get(world, "ui.city"), 0.5f);
    }

    /// <summary>A word or two floating over a place, always turned to the camera.</summary>
    public static SceneObject Sign(World world, string name, Vector3 at, string text, float size = 0.6f, Color? color = null)
    {
        var sign = new SceneObject(name) { LocalPosition = at };
        sign.AddComponent(new TextMesh { Text = text, Size = size, Color = color ?? UiKit.GoldText });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);
        return sign;
    }

    private static void Arch(World world, SceneObject actions, string name, Vector3 at, string title, Color glow, string triggerName, SceneObject button)
    {
        var arch = new SceneObject(name) { LocalPosition = at };
        arch.LookAt(new Vector3(0f, 0f, 0f));
        world.Add(arch);
        var stone = Color.Rgb(226, 216, 196);
        SceneKit.Block(world, name + "PillarLeft", new Vector3(-1.6f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f), stone, arch);
        SceneKit.Block(world, name + "PillarRight", new Vector3(1.6f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f), stone, arch);
        SceneKit.Prop(world, name + "Lintel", ShapeKind.Box, new Vector3(0f, 3.45f, 0f), new Vector3(4.2f, 0.5f, 0.7f), Color.Rgb(200, 188, 168), arch);
        SceneKit.Build(world, Piece.Glow(name + "Veil", ShapeKind.Box, new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 3.1f, 0.16f), glow), arch);
        var light = new SceneObject(name + "Light") { LocalPosition = at + new Vector3(0f, 2f, 0f) };
        light.AddComponent(new LightSource { Kind = LightKind.Point, Color = glow, Intensity = 0.9f, Range = 6f });
        world.Add(light);
        Sign(world, name + "Sign", at + new Vector3(0f, 4.3f, 0f), title, 0.55f);
        StoryKit.ActionTrigger(world, triggerName, at, new Vector3(3.5f, 2f, 3.5f), actions, button);
    }
}
