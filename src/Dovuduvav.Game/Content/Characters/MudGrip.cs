using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// Sticky mud: a body that touches ground loses most of its sideways speed at each physics step,
/// so a thrown egg comes to rest near where it lands; once its <see cref="Shell"/> no longer
/// rests on the mud, the mud swallows it slowly instead of letting it drop away, so it stays in
/// sight (and in reach) until it is gone.
/// </summary>
public sealed class MudGrip : Script
{
    public const float KeptPerStep = 0.8f;

    /// <summary>Units a second an egg that has let go sinks into the mud.</summary>
    public const float SinkSpeed = 0.3f;

    public Body? Body;

    /// <summary>The solid collider the body rests on the ground with; when it goes, the body sinks.</summary>
    public Collider? Shell;

    /// <summary>The body has touched ground.</summary>
    public bool Landed { get; private set; }

    protected override void Collided(Collision collision)
    {
        Landed = true;
        if (Body is not null)
        {
            Vector3 v = Body.Velocity;
            Body.Velocity = new Vector3(v.X * KeptPerStep, v.Y, v.Z * KeptPerStep);
        }
    }

    protected override void EachFrame()
    {
        if (!Landed || Body is null || Shell is not { Enabled: false })
        {
            return;
        }
        // One that never touched ground falls on: there is no mud under it to hold it.
        Body.IsKinematic = true;
        Body.Velocity = Vector3.Zero;
        Owner.Position -= new Vector3(0f, SinkSpeed * Time.DeltaTime, 0f);
    }
}
