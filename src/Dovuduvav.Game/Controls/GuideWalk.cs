using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// While the guide key (G) is held, the player walks straight towards the objective marker, as
/// far as the ground lets them, and stops beside it; a help for players who find the way hard
/// to see. It walks only while the player's own controls are on screen.
/// </summary>
public sealed class GuideWalk : Script
{
    /// <summary>How near the place the walk stops.</summary>
    public const float Near = 0.4f;

    public ObjectiveMarker? Marker;
    public SceneObject? Player;
    public SceneObject? Controls;

    private float _verticalSpeed;

    protected override void EachFrame()
    {
        if (!World.Input.GetKey(KeyAction.Guide) || World.Clock.Paused || World.Ui.Focused is not null
            || Controls is { ActiveInHierarchy: false } || Marker?.Over is not { } target)
        {
            _verticalSpeed = 0f;
            return;
        }
        CharacterMover? mover = Player?.GetComponent<CharacterMover>();
        if (mover is null || !mover.Enabled || Time.DeltaTime <= 0f)
        {
            return;
        }
        var flat = new System.Numerics.Vector2(target.Position.X - Player!.Position.X, target.Position.Z - Player.Position.Z);
        if (flat.Length() > Near)
        {
            Walking.StepTowards(mover, target.Position, Time.DeltaTime, ref _verticalSpeed);
        }
    }
}
