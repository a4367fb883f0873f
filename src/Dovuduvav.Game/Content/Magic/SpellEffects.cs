/*
 * Registers one factory per spell effect name, and each factory assembles a fresh tree of scene
 * objects when its template is asked for. Install is the only public method and must run before
 * one of these names is loaded. The four visible effects start from Body, which makes the root,
 * the core and the EffectFlight script. Each builder then hangs its particle emitters on the root
 * through Emitter and hands them to that same EffectFlight. Builders share no mutable state, so
 * one effect can be retuned without touching the others.
 */
using System.Numerics;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// The spell effects the wand throws: a ball of fire trailing flames, a shard of frost shedding
/// ice, a crackling bolt of lightning, and the violet spark of the test spell. Each flies to its
/// target and bursts there with its own sound.
/// </summary>
public static class SpellEffects
{
    /// <summary>
    /// Each of these strings is both the template key used in Install and the name of the root
    /// object built for it.
    /// </summary>
    public const string Fire = "FireSpellEffect";
    public const string Frost = "FrostSpellEffect";
    public const string Electric = "ElectricSpellEffect";
    public const string Test = "LoitsuPaikka";
    public const string Empty = "TyhjaLoitsu";

    public static readonly Color FireOrange = Color.Rgb(255, 140, 40);
    public static readonly Color FrostCyan = Color.Rgb(150, 235, 255);
    public static readonly Color LightningYellow = Color.Rgb(255, 250, 190);
    public static readonly Color MagicViolet = Color.Rgb(180, 110, 255);

    public static void Install(World world)
    {
        world.Templates.Register(Fire, BuildFire);
        world.Templates.Register(Frost, BuildFrost);
        world.Templates.Register(Electric, BuildElectric);
        world.Templates.Register(Test, BuildTest);
        // The empty spell is a bare named object with no flight, shape, emitter or sound, so
        // loading it gives a valid object that shows nothing.
        world.Templates.Register(Empty, _ => new SceneObject(Empty));
    }

    /// <summary>
    /// Positive Y gravity makes both the flames and the burst rise, and the end colours have zero
    /// alpha, so particles fade out as they shrink.
    /// </summary>
    private static SceneObject BuildFire(World world)
    {
        (SceneObject root, EffectFlight flight) = Body(Fire, FireOrange, 0.6f, 13f, SpellSounds.FireBurst);
        // At 90 particles a second living 0.5 s, about 45 are alive at once, well inside the
        // capacity of 96 that Emitter sets.
        flight.Trail = Emitter(root, "Flames", rate: 90f, life: 0.5f, speed: 0.7f, spread: 0.9f, gravity: new Vector3(0f, 2f, 0f), size: (0.4f, 0.06f), Color.Rgb(255, 220, 90), Color.Rgb(230, 50, 20, 0), emitting: true);
        flight.Burst = Emitter(root, "FireBurst", rate: 0f, life: 0.9f, speed: 5.5f, spread: 1f, gravity: new Vector3(0f, 2.5f, 0f), size: (0.5f, 0.08f), Color.Rgb(255, 200, 70), Color.Rgb(200, 40, 10, 0), emitting: false);
        // A burst emitter has rate 0 and starts switched off, so this count decides how many
        // particles it gives; keep it within Emitter's capacity of 96.
        flight.BurstCount = 60;
        return root;
    }

    private static SceneObject BuildFrost(World world)
    {
        (SceneObject root, EffectFlight flight) = Body(Frost, FrostCyan, 0.45f, 11f, SpellSounds.FrostBurst);
        // A long shard of ice rather than a ball.
        flight.Core!.GetComponent<Shape>()!.Size = new Vector3(0.32f, 0.32f, 1f);
        // Body always makes a sphere, so the shape is changed after the call. Only the Shape is
        // altered, which leaves the glow under the core as it was.
        flight.Core.GetComponent<Shape>()!.Kind = ShapeKind.Box;
        flight.Trail = Emitter(root, "Frost", rate: 70f, life: 0.7f, speed: 0.5f, spread: 1f, gravity: new Vector3(0f, -3f, 0f), size: (0.2f, 0.04f), Color.Rgb(255, 255, 255), Color.Rgb(120, 200, 255, 0), emitting: true);
        flight.Burst = Emitter(root, "IceShards", rate: 0f, life: 1f, speed: 4f, spread: 1f, gravity: new Vector3(0f, -7f, 0f), size: (0.3f, 0.06f), Color.Rgb(235, 250, 255), Color.Rgb(110, 190, 255, 0), emitting: false);
        flight.BurstCount = 50;
        return root;
    }

    private static SceneObject BuildElectric(World world)
    {
        (SceneObject root, EffectFlight flight) = Body(Electric, LightningYellow, 0.4f, 16f, SpellSounds.LightningBurst);
        flight.Trail = Emitter(root, "Sparks", rate: 120f, life: 0.18f, speed: 3f, spread: 1f, gravity: Vector3.Zero, size: (0.14f, 0.03f), Color.Rgb(255, 255, 230), Color.Rgb(160, 170, 255, 0), emitting: true);
        flight.Burst = Emitter(root, "Strike", rate: 0f, life: 0.4f, speed: 7f, spread: 1f, gravity: Vector3.Zero, size: (0.22f, 0.04f), Color.Rgb(255, 255, 240), Color.Rgb(140, 160, 255, 0), emitting: false);
        flight.BurstCount = 45;
        // The bolt is drawn as eight thin boxes. They are children of the core so that they travel
        // with it, and the array gives LightningBolt the same objects in order, Bolt0 to Bolt7.
        var segments = new SceneObject[8];
        for (int i = 0; i < segments.Length; i++)
        {
            SceneObject segment = flight.Core!.AddChild("Bolt" + i);
            segment.AddComponent(new Shape { Kind = ShapeKind.Box, Color = LightningYellow, Size = new Vector3(0.1f, 0.1f, 1f), Unlit = true });
            segments[i] = segment;
        }
        root.AddComponent(new LightningBolt { Segments = segments });
        return root;
    }

    /// <summary>
    /// Borrows the frost burst sound and sets no BurstCount, so the number of burst particles is
    /// whatever EffectFlight starts with.
    /// </summary>
    private static SceneObject BuildTest(World world)
    {
        (SceneObject root, EffectFlight flight) = Body(Test, MagicViolet, 0.45f, 9f, SpellSounds.FrostBurst);
        flight.Trail = Emitter(root, "Glitter", rate: 40f, life: 0.8f, speed: 0.4f, spread: 1f, gravity: new Vector3(0f, 0.5f, 0f), size: (0.2f, 0.03f), Color.Rgb(230, 200, 255), Color.Rgb(140, 80, 255, 0), emitting: true);
        flight.Burst = Emitter(root, "Bloom", rate: 0f, life: 1.2f, speed: 2f, spread: 1f, gravity: new Vector3(0f, 0.8f, 0f), size: (0.32f, 0.05f), Color.Rgb(220, 180, 255), Color.Rgb(120, 60, 240, 0), emitting: false);
        return root;
    }

    /// <summary>
    /// Makes the part common to the visible effects and returns the flight script beside the root,
    /// because Trail, Burst and BurstCount are still to be filled in by the caller.
    /// </summary>
    private static (SceneObject Root, EffectFlight Flight) Body(string name, Color color, float size, float speed, AudioClip burstSound)
    {
        var root = new SceneObject(name);
        SceneObject core = root.AddChild("Core");
        core.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = color, Size = new Vector3(size), Unlit = true });
        // The light hangs under the core, so it follows the core's movement and takes the same
        // colour.
        SceneObject glow = core.AddChild("Glow");
        glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = color, Intensity = 1.6f, Range = 6f });
        AudioSource sound = root.AddComponent(new AudioSource { Clip = burstSound, Volume = 0.9f });
        EffectFlight flight = root.AddComponent(new EffectFlight { Speed = speed, Core = core, ImpactSound = sound });
        return (root, flight);
    }

    /// <summary>
    /// Adds a named child to the root and puts the emitter on it. Capacity is the same for trails
    /// and bursts, so a new rate times its lifetime, or a new burst count, should be checked
    /// against 96.
    /// </summary>
    private static ParticleEmitter Emitter(SceneObject root, string name, float rate, float life, float speed, float spread, Vector3 gravity, (float Start, float End) size, Color start, Color end, bool emitting)
    {
        SceneObject o = root.AddChild(name);
        return o.AddComponent(new ParticleEmitter
        {
            Capacity = 96,
            Rate = rate,
            Lifetime = life,
            Speed = speed,
            Spread = spread,
            Gravity = gravity,
            StartSize = size.Start,
            EndSize = size.End,
            StartColor = start,
            EndColor = end,
            Emitting = emitting,
        });
    }
}
