using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The owls that live in the city's places: a wandering owl (on foot, and in the open air also on
/// the wing) and the letter owl that takes its place when it brings the player a letter.
/// </summary>
public static class Owls
{
    public const string LetterOwlName = "LetterOwl";
    public const string ModelName = "Owl";
    public const string ReadLetterButtonName = "ReadLetterButton";
    public const string ExplanationName = "OwlLetterExplanation";
    public const string LetterOwlTriggerName = "LetterOwlTrigger";
    public const string NoteBubbleName = "OwlNoteBubble";

    /// <summary>One owl of a scene, as a row of data.</summary>
    public readonly record struct OwlSpot(string Name, Vector3 At, bool Outdoors, float Range = 10f, bool StaysPut = false);

    /// <summary>The letter owl as a template (spawned next to the player when a letter is waiting).</summary>
    public static Template LetterOwl { get; } = new(LetterOwlName, BuildLetterOwl);

    /// <summary>Puts each owl of the rows into the scene, with the post that sends them to the player with letters.</summary>
    public static OwlPost Place(World world, params ReadOnlySpan<OwlSpot> spots)
    {
        var owls = new OwlBehaviour[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            owls[i] = Wandering(world, spots[i]);
        }
        var post = new SceneObject("OwlPost");
        OwlPost script = post.AddComponent(new OwlPost { Owls = owls });
        world.Add(post);
        return script;
    }

    public static OwlBehaviour Wandering(World world, OwlSpot spot)
    {
        var root = new SceneObject(spot.Name) { LocalPosition = spot.At };
        SceneObject model = Model(root);
        root.AddComponent(new NavAgent { Speed = 0.7f, StoppingDistance = 0.1f });
        OwlBehaviour owl = root.AddComponent(new OwlBehaviour
        {
            ulkonaEliVoiLentaa = spot.Outdoors,
            DisabloiLahtopaikka = spot.StaysPut,
            range = spot.Range,
            LetterOwlPrefab = LetterOwl,
            owlAnimator = model.GetComponent<Animator>(),
        });
        world.Add(root);
        return owl;
    }

    /// <summary>The owl's body with its animator, and the pose that plays the animator's triggers.</summary>
    private static SceneObject Model(SceneObject root)
    {
        SceneObject model = root.Add(CreatureKit.Owl(ModelName));
        model.GetComponent<OwlMotion>()!.FlapsWhenMoving = false;
        model.AddComponent(new Animator());
        model.AddComponent(new OwlPose());
        Ambient.FarDetail.Owl(model);
        return model;
    }

    private static SceneObject BuildLetterOwl(World world)
    {
        var root = new SceneObject(LetterOwlName);
        SceneObject model = Model(root);
        SceneObject letter = Models.Letter("CarriedLetter");
        letter.LocalPosition = new Vector3(0f, 0.62f, 0.28f);
        letter.LocalRotation = MathUtil.Euler(-60f, 0f, 0f);
        model.Add(letter);
        root.AddComponent(new NavAgent { Speed = 1.4f, StoppingDistance = 0.15f });
        HeadLookAt look = root.AddComponent(new HeadLookAt { Head = model.FindChild("Body/Head") });
        LetterOwlSeekPlayer seek = root.AddComponent(new LetterOwlSeekPlayer { lookAt = look, Owl = model });

        // Under the HUD, and only the read button takes a click.
        SceneObject canvas = Panels.Popups.Banner("LetterOwlCanvas", sortOrder: 5);
        UiButton read = UiKit.Button(canvas, ReadLetterButtonName, Texts.Get(world, "ui.read_letter"), UiRect.BottomRight(-28f, -28f, 220f, 60f), seek, nameof(LetterOwlSeekPlayer.ReadOwlLetter));
        read.Owner.AddComponent(new ActionKeyButton { Yields = true });
        read.Owner.SetActive(false);
        // The note is a bubble over the owl's head, there only while the owl is near.
        SceneObject note = canvas.AddChild(ExplanationName);
        SceneObject bubble = UiKit.Panel(note, NoteBubbleName, UiRect.TopLeft(0f, 0f, 340f, 62f), Color.Rgb(27, 33, 64, 225));
        UiPanel bubblePanel = bubble.GetComponent<UiPanel>()!;
        bubblePanel.BorderColor = Panels.PanelStyle.Trim;
        bubblePanel.BlocksPointer = false;
        UiKit.Text(bubble, "Text", Texts.Get(world, "ui.owls_carry_city_s"), UiRect.Fill(6f), 19f);
        note.AddComponent(new LetterOwlNote { Owl = root, Bubble = bubblePanel });
        note.SetActive(false);
        root.Add(canvas);

        SceneObject volume = root.AddChild(LetterOwlTriggerName, new Vector3(0f, 0.8f, 0f));
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3.2f, 2f, 3.2f) });
        volume.AddComponent(new LetterOwlTrigger { ReadLetterButton = read.Owner, Ymmarretty = note, PolloMesh = model });
        return root;
    }
}
