using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>
/// The emote stage: a round stage with its sign; standing on it shows the emote buttons (laugh,
/// cry, point, greet, shrug) and the speech bubble that says what you do. An emote also moves
/// the player's body, sends up a puff of sparkles and sets the nearest owl dancing.
/// </summary>
public static class EmoteStage
{
    public const string TriggerName = "EmoteTrigger";
    public const string PanelName = "EmotePanel";
    public const string BubbleName = "SpeechBubble";
    public const string BubbleTextName = "EmoteText";
    public const string Hint = "ui.strike_pose";

    /// <summary>How long the bubble's pop, rise and fade lasts.</summary>
    public const float BubbleSeconds = 2.4f;

    /// <summary>The emote buttons: object name, the key of its label, the emote's method and the body's gesture.</summary>
    public static readonly (string Button, string Label, string Method, Gesture Gesture)[] Emotes =
    [
        ("EmoteLaugh", "emote.button.laugh", nameof(emoteState.YouLaugh), Gesture.Laugh),
        ("EmoteCry", "emote.button.cry", nameof(emoteState.YouCry), Gesture.Cry),
        ("EmotePoint", "emote.button.point", nameof(emoteState.YouPoint), Gesture.Point),
        ("EmoteGreet", "emote.button.greet", nameof(emoteState.YouGreet), Gesture.Greet),
        ("EmoteShrug", "emote.button.shrug", nameof(emoteState.YouShrug), Gesture.Shrug),
    ];

    public static Template Puff { get; } = new("EmotePuff", BuildPuff);

    /// <summary>Puts the stage at <paramref name="at"/>, its buttons and bubble on <paramref name="controls"/>.</summary>
    public static EmoteSpot Add(World world, SceneObject controls, Vector3 at)
    {
        var stage = new SceneObject("EmoteStage") { LocalPosition = at };
        stage.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(120, 96, 160), Size = new Vector3(3.2f, 0.12f, 3.2f), Offset = new Vector3(0f, 0.06f, 0f), Surface = Surface.Stone });
        // The gold rim is a wider, lower disc under the stage, so that only its edge shows.
        SceneObject rim = stage.AddChild("StageRim", new Vector3(0f, 0.04f, 0f));
        rim.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(242, 199, 92), Size = new Vector3(3.5f, 0.08f, 3.5f) });
        SceneObject sign = stage.AddChild("EmoteSign", new Vector3(0f, 2.7f, 0f));
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "ui.emote_stage"), Size = 0.45f, Color = UiKit.GoldText });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(stage);

        SceneObject panel = controls.AddChild(PanelName);
        panel.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(0f, -150f, 6 * 150f, 76f), Color = PanelStyle.Dim, BlocksPointer = false });
        panel.AddComponent(new UiGridLayout { Columns = 6, CellSize = new Vector2(138f, 56f), Spacing = new Vector2(10f, 0f), Padding = new Vector2(10f, 10f) });
        var spot = new SceneObject("EmoteSpot");
        EmoteSpot script = spot.AddComponent(new EmoteSpot { Controls = controls });
        var buttons = new UiButton[Emotes.Length];
        for (int i = 0; i < Emotes.Length; i++)
        {
            (string name, string label, _, Gesture gesture) = Emotes[i];
            buttons[i] = PanelStyle.Button(panel, name, Texts.Get(world, label), UiRect.TopLeft(0f, 0f, 138f, 56f), script, nameof(EmoteSpot.Act), (int)gesture);
        }
        PanelStyle.Button(panel, "EmoteDone", Texts.Get(world, "ui.done"), UiRect.TopLeft(0f, 0f, 138f, 56f), script, nameof(EmoteSpot.Done), color: PanelStyle.QuietButton);
        panel.SetActive(false);
        script.Buttons = buttons;
        script.Panel = panel;

        var volume = new SceneObject(TriggerName) { LocalPosition = at + new Vector3(0f, 1f, 0f) };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3.2f, 2f, 3.2f) });
        script.Trigger = volume.AddComponent(new EmoteTrigger { ActionPanel = panel });
        world.Add(volume);
        world.Add(spot);
        script.TimeKeeper = world.FindIncludingInactive(TimeControl.ObjectName)?.GetComponent<TimeControl>();
        if (script.TimeKeeper is not null)
        {
            script.TimeKeeper.EmoteTrigger = volume;
        }
        script.NewBubble();
        return script;
    }

    /// <summary>A speech bubble high in the middle of the screen, hidden until the stage shows it; its animation pops it up, lifts and fades it, then removes it.</summary>
    public static emoteState Bubble(World world, SceneObject controls)
    {
        SceneObject bubble = controls.AddChild(BubbleName);
        var rest = UiRect.TopCenter(0f, 150f, 420f, 76f);
        UiPanel face = bubble.AddComponent(new UiPanel { Rect = rest, Color = Color.Rgb(250, 246, 232), BorderColor = PanelStyle.Trim, CornerRadius = 30f, BlocksPointer = false });
        UiText text = UiKit.Text(bubble, BubbleTextName, Texts.Get(world, Hint), UiRect.Fill(8f), 30f, color: Color.Rgb(40, 36, 70), bold: true);
        emoteState emote = bubble.AddComponent(new emoteState { CanvasText = text.Owner });
        bubble.AddComponent(new LegacyAnimation
        {
            Length = BubbleSeconds,
            AtTheEnd = nameof(emoteState.PoistaEmoji),
            Pose = (_, t) =>
            {
                // A quick pop to full size, a slow rise, and a fade over the last half second.
                float pop = MathF.Min(1f, t / 0.18f);
                float grow = 0.7f + (0.3f * pop) + (0.08f * MathF.Sin(pop * MathF.PI));
                float fade = Math.Clamp((BubbleSeconds - t) / 0.5f, 0f, 1f);
                face.Rect = rest with { Offset = rest.Offset - new Vector2(0f, 40f * t / BubbleSeconds), Size = rest.Size * grow };
                face.Color = face.Color with { A = fade };
                face.BorderColor = face.BorderColor with { A = fade };
                text.Color = text.Color with { A = fade };
            },
        });
        bubble.SetActive(false);
        return emote;
    }

    private static SceneObject BuildPuff(World world)
    {
        var puff = new SceneObject("EmotePuff");
        ParticleEmitter sparks = puff.AddComponent(new ParticleEmitter { Rate = 0f, Lifetime = 0.9f, Speed = 2.2f, Spread = 1f, Gravity = new Vector3(0f, -1.5f, 0f), StartSize = 0.14f, EndSize = 0.02f, StartColor = Color.Rgb(255, 226, 140), EndColor = Color.Rgb(200, 120, 255, 0) });
        puff.AddComponent(new PuffBurst { Sparks = sparks });
        puff.AddComponent(new PoistaKohta());
        return puff;
    }
}
