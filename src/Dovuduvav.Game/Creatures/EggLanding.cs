using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// Where a thrown egg will come to rest: its flight worked out ahead, step by physics step, the
/// way the physics will fly it (gravity, the air's drag, landing on top of the solid ground and
/// the mud's grip on it), so the ground can show the spot before the egg gets there.
/// </summary>
public static class EggLanding
{
    /// <summary>Slower than this along the ground the egg has come to rest.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>The longest flight worked out; an egg still falling then has missed every ground.</summary>
    public const float LongestFlight = 10f;

    /// <summary>
    /// The resting place of <paramref name="shell"/>'s egg flying off at <paramref name="velocity"/>,
    /// or null when it falls past every ground. Moving things (the student, other eggs) are left
    /// out: they will be elsewhere by then.
    /// </summary>
    public static Vector3? RestingPlace(PhysicsWorld physics, Collider shell, Vector3 velocity, float drag)
    {
        (Vector3 min, Vector3 max) = shell.Bounds;
        Vector3 p = shell.Owner.Position;
        Vector3 below = p - min;
        Vector3 above = max - p;
        List<(Vector3 Min, Vector3 Max)> ground = Ground(physics, shell.Owner);
        float dt = Clock.FixedDeltaTime;
        bool landed = false;
        for (float t = 0f; t < LongestFlight; t += dt)
        {
            velocity += PhysicsWorld.Gravity * dt;
            if (drag > 0f)
            {
                velocity *= MathF.Max(0f, 1f - (drag * dt));
            }
            p += velocity * dt;
            foreach ((Vector3 gMin, Vector3 gMax) in ground)
            {
                if (Overlaps(p - below, p + above, gMin, gMax))
                {
                    p.Y += gMax.Y - (p.Y - below.Y);
                    velocity = new Vector3(velocity.X * MudGrip.KeptPerStep, MathF.Max(0f, velocity.Y), velocity.Z * MudGrip.KeptPerStep);
                    landed = true;
                }
            }
            if (landed && new Vector2(velocity.X, velocity.Z).Length() < RestSpeed)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>The solids that stay put: everything solid but the moving bodies, the characters and the egg itself.</summary>
    private static List<(Vector3 Min, Vector3 Max)> Ground(PhysicsWorld physics, SceneObject egg)
    {
        var ground = new List<(Vector3, Vector3)>();
        foreach (Collider c in physics.Colliders)
        {
            if (!c.IsTrigger && c.IsActiveAndEnabled && c is not CharacterMover && c.Owner.GetComponent<Body>() is null && !ReferenceEquals(c.Owner, egg))
            {
                ground.Add(c.Bounds);
            }
        }
        return ground;
    }

    private static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
}
