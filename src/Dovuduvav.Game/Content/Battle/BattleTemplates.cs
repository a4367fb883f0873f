using System.Numerics;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// The battle's flying things: the floating hit number over the snake (yellow over a black
/// shadow), the bigger red one over a bitten student, the splash of the snake's bite, and the
/// unseen mark that rides along with a spell so that the number shows the moment the spell arrives.
/// </summary>
public static class BattleTemplates
{
    public const string HitNumber = "HitNumber";
    public const string HurtNumber = "HurtNumber";
    public const string VenomSplash = "VenomSplash";
    public const string SpellMark = "SpellMark";

    public static void Install(World world)
    {
        world.Templates.Register(HitNumber, _ => BuildNumber(HitNumber, Color.Rgb(255, 222, 70), 0.9f, 1f));
        world.Templates.Register(HurtNumber, _ => BuildNumber(HurtNumber, Color.Rgb(255, 84, 64), 1.1f, 1f));
        world.Templates.Register(VenomSplash, _ => BuildSplash());
        world.Templates.Register(SpellMark, w => BuildMark(w));
    }

    private static SceneObject BuildNumber(string name, Color color, float size, float maxSize)
    {
        var root = new SceneObject(name) { LocalScale = new Vector3(0.03f) };
        SceneObject shadow = root.AddChild("Shadow", new Vector3(0.04f, -0.04f, 0.02f));
        TextMesh black = shadow.AddComponent(new TextMesh { Size = size, Color = Color.Rgb(20, 16, 10) });
        SceneObject number = root.AddChild("Number");
        TextMesh yellow = number.AddComponent(new TextMesh { Size = size, Color = color });
        root.AddComponent(new Hit { yellow = yellow, black = black, lifespan = 1.5f, fadeTime = 0.8f, fadeSpeed = 0.7f, maxSize = maxSize, speed = 1.1f });
        return root;
    }

    private static SceneObject BuildSplash()
    {
        var root = new SceneObject(VenomSplash);
        // Rate 0 and Emitting false leave all the sparks to BurstOnce. Its 36 fit within the
        // capacity of 40, so raise both together.
        ParticleEmitter burst = root.AddComponent(new ParticleEmitter
        {
            Capacity = 40,
            Rate = 0f,
            Lifetime = 0.7f,
            Speed = 3.5f,
            Spread = 1f,
            Gravity = new Vector3(0f, -6f, 0f),
            StartSize = 0.18f,
            EndSize = 0.04f,
            StartColor = Color.Rgb(170, 255, 90),
            EndColor = Color.Rgb(60, 160, 40, 0),
            Emitting = false,
        });
        // The object stays for 1 second and a spark for 0.7, so the sparks have faded before their
        // emitter goes.
        root.AddComponent(new BurstOnce { Emitter = burst, Count = 36, Lifetime = 1f });
        return root;
    }

    private static SceneObject BuildMark(World world)
    {
        var root = new SceneObject(SpellMark);
        // BattleShow times the snake's flinch by its own FlightSeconds, not by this speed, so
        // check both when changing either.
        root.AddComponent(new Missile { speed = 15f, lifespan = 3f, hitReport = world.Templates.Load(HitNumber) });
        return root;
    }
}

/// <summary>Bursts its emitter once when it appears, then leaves when the sparks are gone.</summary>
public sealed class BurstOnce : Script
{
    public ParticleEmitter? Emitter;
    public int Count = 30;
    public float Lifetime = 1f;

    /// <summary>
    /// Reads the fields once, so set them before the first frame. Without an emitter the owner is
    /// still removed.
    /// </summary>
    protected override void BeforeFirstFrame()
    {
        Emitter?.Burst(Count);
        Destroy(Owner, Lifetime);
    }
}
