using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>A resting object (an apple on its branch, a crate on a ledge) that starts to obey physics when something hits it.</summary>
public sealed class TriggerEnter : Script
{
    public Body? _rigidBody;

    protected override void WhenCreated() => _rigidBody = Owner.GetComponent<Body>();

    protected override void Collided(Collision collision)
    {
        if (_rigidBody is not null)
        {
            _rigidBody.IsKinematic = false;
        }
    }
}
