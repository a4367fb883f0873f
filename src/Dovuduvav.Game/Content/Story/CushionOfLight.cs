using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The wizard's slow cushion of light in the Hall: once the dragon statue's fall begins it glides
/// at its own unhurried pace to the spot under the gallery, whatever the characters' clock does.
/// When the fall is over and the statue is still whole, it draws the statue gently down onto itself.
/// </summary>
public sealed class CushionOfLight : Script
{
    public SceneObject? Fall;
    public SceneObject? Statue;
    public Vector3 Destination;
    public float Speed = 0.5f;
    public float LowerSpeed = 2.2f;
    public float RestHeight = 0.5f;

    private bool _gliding;

    protected override void EachFrame()
    {
        float dt = Time.DeltaTime;
        if (Fall is not null && Fall.ActiveInHierarchy)
        {
            _gliding = true;
        }
        if (_gliding)
        {
            Owner.Position = MathUtil.MoveTowards(Owner.Position, Destination, Speed * dt);
        }
        // The fall was stopped (the statue was saved): carry the statue down onto the cushion.
        if (_gliding && Fall is not null && !Fall.ActiveInHierarchy && Statue is { IsDestroyed: false } statue && statue.ActiveInHierarchy)
        {
            Vector3 rest = Owner.Position + new Vector3(0f, RestHeight, 0f);
            statue.Position = MathUtil.MoveTowards(statue.Position, rest, LowerSpeed * dt);
            statue.Rotation = Quaternion.Slerp(statue.Rotation, Quaternion.Identity, MathF.Min(1f, dt * 2f));
        }
    }
}
