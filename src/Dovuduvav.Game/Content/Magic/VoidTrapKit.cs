/*
 * Builds the void trap, its use button and its two panels, and connects them to the scripts that
 * run them. Install registers the panel builders and must come before Add, which loads both panels
 * by name to give them to the VoidTrap script. Add assembles the plinth, rings and light under one
 * root, then UseButton places a hidden button on the player's controls and a separate trigger
 * volume around the trap. The button calls the trap, while the panels' own buttons call the
 * VoidTrapPanel script on their canvas.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// The void trap: a dark crystal in a cradle of three rings on a stone plinth. While a video is
/// ready its rings turn and its light shines; standing by it shows the button that uses it.
/// Its two panels: the offer of a mana boost, and the word that it is closed.
/// </summary>
public static class VoidTrapKit
{
    public const string ObjectName = "VoidTrap";
    public const string OfferName = "VoidPanel";
    public const string ClosedName = "VoidPanelIsClosed";
    public const string UseButtonName = "UseVoidTrap";
    public const string LightName = "VoidLight";
    public const string StandName = "VoidTrapStand";

    private static readonly Color Stone = Color.Rgb(120, 116, 130);
    private static readonly Color RingGold = Color.Rgb(214, 172, 86);
    private static readonly Color Void = Color.Rgb(70, 30, 120);

    public static void Install(World world)
    {
        // One method builds both forms; the closed flag picks the height, the text and the
        // buttons.
        world.Templates.Register(OfferName, w => Panel(w, OfferName, closed: false));
        world.Templates.Register(ClosedName, w => Panel(w, ClosedName, closed: true));
    }

    /// <summary>Puts a void trap at <paramref name="at"/>, with its use button on the player's controls.</summary>
    public static VoidTrap Add(World world, SceneObject controls, Vector3 at)
    {
        // Rings and sparks hang under this root, so CharactersOnTheClock, which searches children
        // even when inactive, counts the whole trap as something that moves.
        var root = new SceneObject(ObjectName) { LocalPosition = at };
        // The offset is half the 0.8 height, which rests the plinth's base on the given point; the
        // collider below is lifted the same way.
        root.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Stone, Size = new Vector3(1.8f, 0.8f, 1.8f), Offset = new Vector3(0f, 0.4f, 0f) });
        root.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.8f, 1.5f), Center = new Vector3(0f, 0.4f, 0f) });
        SceneObject cradle = root.AddChild("Cradle", new Vector3(0f, 2f, 0f));
        SceneObject crystal = cradle.AddChild("VoidCrystal");
        crystal.LocalRotation = MathUtil.Euler(45f, 0f, 45f);
        crystal.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Void, Size = new Vector3(0.55f) });

        // Filled in the order of parts (outer, middle, inner) and handed to the trap as elementit.
        // Each entry sets exactly one of the Y, Z and YZ flags.
        var rings = new pyoritaElementtia[3];
        (string Name, Vector3 Tilt, bool Y, bool Z, bool YZ, float Radius)[] parts =
        [
            ("OuterRing", new Vector3(90f, 0f, 0f), true, false, false, 1.3f),
            ("MiddleRing", new Vector3(0f, 0f, 0f), false, true, false, 1.05f),
            ("InnerRing", new Vector3(60f, 30f, 0f), false, false, true, 0.8f),
        ];
        for (int i = 0; i < parts.Length; i++)
        {
            (string Name, Vector3 Tilt, bool Y, bool Z, bool YZ, float Radius) p = parts[i];
            SceneObject ring = cradle.AddChild(p.Name);
            // The beads are laid flat in the ring's own XZ plane and inherit this tilt: 90 degrees
            // about X stands the outer ring upright, while the middle one stays level.
            ring.LocalRotation = MathUtil.Euler(p.Tilt);
            // A ring of small gold beads.
            for (int b = 0; b < 14; b++)
            {
                // Steps of a fourteenth of a turn, about 25.7 degrees. Bead 0 sits at (radius, 0,
                // 0), and the loop ends at bead 13 because a fourteenth step would land on bead 0
                // again.
                float a = b * MathF.Tau / 14f;
                SceneObject bead = ring.AddChild("Bead" + b, new Vector3(MathF.Cos(a) * p.Radius, 0f, MathF.Sin(a) * p.Radius));
                bead.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = RingGold, Size = new Vector3(0.16f) });
            }
            rings[i] = ring.AddComponent(new pyoritaElementtia { Y = p.Y, Z = p.Z, YZ = p.YZ });
        }

        SceneObject light = cradle.AddChild(LightName);
        light.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(190, 120, 255), Intensity = 2.2f, Range = 9f });
        light.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(200, 150, 255, 150), Size = new Vector3(0.9f), Unlit = true });
        SceneObject sparks = light.AddChild("VoidSparks");
        sparks.AddComponent(new ParticleEmitter { Rate = 18f, Lifetime = 1.6f, Speed = 0.7f, Spread = 1f, Gravity = new Vector3(0f, 0.4f, 0f), StartSize = 0.09f, EndSize = 0.02f, StartColor = Color.Rgb(230, 200, 255), EndColor = Color.Rgb(140, 80, 255, 0) });
        // The glow sphere and the sparks belong to the light object, so this one switch darkens
        // all of them. The trap starts dark and receives the object as Valo.
        light.SetActive(false);

        VoidTrap trap = root.AddComponent(new VoidTrap
        {
            VoidPanel = world.Templates.Load(OfferName),
            VoidPanelIsClosed = world.Templates.Load(ClosedName),
            elementit = rings,
            Valo = light,
        });
        world.Add(root);
        // Comes after the trap script exists, because the button is bound to that instance.
        UseButton(world, controls, at, trap);
        return trap;
    }

    /// <summary>The volume around the trap that shows its use button while the player stands in it.</summary>
    private static void UseButton(World world, SceneObject controls, Vector3 at, VoidTrap trap)
    {
        // The holder is transparent and lets the pointer through, so only the button catches
        // clicks. It leaves an 8-unit margin around the button: 380 - 16 = 364 wide and 80 - 16 =
        // 64 high.
        SceneObject panel = controls.AddChild("VoidTrapActionPanel");
        panel.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(0f, -250f, 380f, 80f), Color = Color.Clear, BlocksPointer = false });
        UiButton button = PanelStyle.Button(panel, UseButtonName, Texts.Get(world, "ui.use_void_trap"), UiRect.TopLeft(8f, 8f, 364f, 64f), trap, nameof(VoidTrap.UseVoidTrap), color: Color.Rgb(110, 60, 170));
        // Button and holder are switched off separately, so both must be on before the button
        // shows; the trigger below is given both.
        button.Owner.SetActive(false);
        panel.SetActive(false);
        // Raised by half its height of 2, so it spans from the trap's base to 2 above. It reaches
        // 2.25 from the centre, while the plinth's collider reaches 0.75. The stand point, 1.8
        // out, therefore lies inside the volume and clear of the plinth; keep it so when resizing
        // either.
        var volume = new SceneObject("VoidTrapTrigger") { LocalPosition = at + new Vector3(0f, 1f, 0f) };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4.5f, 2f, 4.5f) });
        volume.AddComponent(new trigger { ActionPanel = panel, lukittuOviNappiCanvasUI = button.Owner });
        world.Add(volume);
        // Where one stands to use it, on the side that faces the plaza.
        world.Add(new SceneObject(StandName) { LocalPosition = at + new Vector3(-1.8f, 0f, 0f) });
    }

    private static SceneObject Panel(World world, string name, bool closed)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 160);
        UiKit.Panel(canvas, "Shade", UiRect.Fill(), PanelStyle.Dim, 0f);
        // The closed panel's words carry their own larger type; its card is taller to hold them.
        float height = closed ? 390f : 330f;
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.Centered(0f, 0f, 700f, height));
        PanelStyle.Label(card, "Title", Texts.Get(world, "ui.void_trap"), UiRect.TopCenter(0f, 20f, 600f, 46f), 34f, TextAlign.Center, Color.Rgb(200, 160, 255), bold: true);
        // Subtracting 170 keeps the text clear of the buttons at either height. At 330 the text
        // runs from 78 to 238 and the buttons start at 330 - 22 - 56 = 252; at 390 it ends at 298
        // and they start at 312.
        UiText text = PanelStyle.Label(card, "Description", closed ? "" : Texts.Get(world, "ui.void_trap_offer"), UiRect.TopCenter(0f, 78f, 640f, height - 170f), closed ? 20f : 22f, TextAlign.Center);
        text.VerticalCenter = false;
        VoidTrapPanel script = canvas.AddComponent(new VoidTrapPanel { kuvausteksti = text, katsoNetti = closed });
        if (closed)
        {
            // Bound to NO, like the offer's "not now" button, so a change to that method affects
            // both panels.
            PanelStyle.Button(card, "VoidTrapOk", Texts.Get(world, "ui.ok"), UiRect.BottomCenter(0f, -22f, 200f, 56f), script, nameof(VoidTrapPanel.NO), color: PanelStyle.QuietButton);
        }
        else
        {
            PanelStyle.Button(card, "VoidTrapWatch", Texts.Get(world, "ui.watch_video"), UiRect.BottomCenter(-150f, -22f, 270f, 56f), script, nameof(VoidTrapPanel.YES), color: PanelStyle.GoodButton);
            PanelStyle.Button(card, "VoidTrapNotNow", Texts.Get(world, "ui.not_now"), UiRect.BottomCenter(150f, -22f, 230f, 56f), script, nameof(VoidTrapPanel.NO), color: PanelStyle.QuietButton);
        }
        return canvas;
    }
}
