using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// A glowing ring on the ground where a thrown egg will come to rest, shown from the moment it
/// leaves the worm's mouth, as wide as the reach it is caught from. Once the egg is down the
/// ring stays round it; while the egg sinks the ring closes in, so the time left shows; it goes
/// with the egg.
/// </summary>
public sealed class EggLandingMark : Script
{
    public const string RingName = "EggLandingRing";

    public Body? Body;
    public Collider? Shell;
    public MudGrip? Grip;

    /// <summary>Radius of the ring: the reach the egg is caught from.</summary>
    public float Radius = 1f;

    /// <summary>The ring on the ground; null when the egg will land on no ground.</summary>
    public SceneObject? Ring { get; private set; }

    /// <summary>Where the egg was worked out to come to rest.</summary>
    public Vector3? RestingPlace { get; private set; }

    /// <summary>Seconds since the egg was thrown.</summary>
    public float Age { get; private set; }

    /// <summary>Seconds until the egg is gone if nobody catches it.</summary>
    public float SecondsLeft => (EggAI.Lifetime * EggAI.Stretch(World)) - Age;

    private float _ground;
    private float _sinking;

    private static MeshData RingMesh => KitMeshes.Shared("egg-landing-ring", b =>
    {
        const int n = 40;
        var path = new Vector3[n + 1];
        float[] radii = new float[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            path[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            radii[i] = 0.09f;
        }
        return b.Tube(path, radii, 8);
    });

    protected override void BeforeFirstFrame()
    {
        // The egg's flight has just been given its speed: work its way out before the first physics step.
        if (Body is null || Shell is null)
        {
            return;
        }
        RestingPlace = EggLanding.RestingPlace(World.Physics, Shell, Body.Velocity, Body.Drag);
        if (RestingPlace is not { } rest)
        {
            return;
        }
        _ground = Shell.Bounds.Min.Y - Owner.Position.Y + rest.Y;
        Ring = new SceneObject(RingName) { LocalPosition = new Vector3(rest.X, _ground + 0.05f, rest.Z) };
        Ring.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = RingMesh, Color = Color.Rgb(255, 214, 96), Size = new Vector3(Radius, 1f, Radius), Unlit = true, NoShadow = true });
        World.Add(Ring);
    }

    protected override void AfterFrame()
    {
        Age += Time.DeltaTime;
        if (Ring is null)
        {
            return;
        }
        if (Grip is { Landed: true })
        {
            Ring.Position = new Vector3(Owner.Position.X, _ground + 0.05f, Owner.Position.Z);
        }
        if (Shell is { Enabled: false })
        {
            _sinking += Time.DeltaTime;
        }
        float left = 1f - MathUtil.Clamp01(_sinking / (EggAI.SinkSeconds * EggAI.Stretch(World)));
        // A slow beat while the egg is to be had, faster once it sinks.
        float beat = 1f + (0.06f * MathF.Sin(Time.Time * (_sinking > 0f ? 12f : 5f)));
        float r = Radius * MathF.Max(0.25f, left) * beat;
        Ring.LocalScale = new Vector3(r / Radius, 1f, r / Radius);
    }

    protected override void WhenDestroyed()
    {
        if (Ring is not null)
        {
            Destroy(Ring);
            Ring = null;
        }
    }
}
