using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>Sticky mud: a body that touches ground loses most of its sideways speed at each physics step, so a thrown egg comes to rest near where it lands.</summary>
public sealed class MudGrip : Script
{
    public const float KeptPerStep = 0.8f;

    public Body? Body;

    protected override void Collided(Collision collision)
    {
        if (Body is not null)
        {
            Vector3 v = Body.Velocity;
            Body.Velocity = new Vector3(v.X * KeptPerStep, v.Y, v.Z * KeptPerStep);
        }
    }
}
