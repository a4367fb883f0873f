using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// When the stone dragon begins to wobble on the gallery, the student turns to look up at it
/// and the camera swings round behind them, low enough for the gallery's edge to be in the
/// picture: a first try at the challenge should be fair, not guesswork above the screen.
/// The student is brought to the front of the wizard's place first (a step or two from where
/// his talk was, or from the entrance when the talk was replayed there), where the camera has
/// room behind and nothing stands between it and the gallery. The player's own pitch comes
/// back once the fall is over.
/// </summary>
public sealed class HallGalleryView : Script
{
    /// <summary>How far above the middle of the picture the statue should stand, in degrees.</summary>
    public const float StatueAboveMiddle = 12f;

    public SceneObject? Statue;
    public SceneObject? Player;
    public FollowCamera? Camera;

    /// <summary>Where the student watches the fall from.</summary>
    public Vector3 WatchFrom;

    private bool _pending;
    private float? _playersPitch;

    protected override void WhenEnabled() => _pending = true;

    protected override void WhenDisabled()
    {
        if (_playersPitch is float pitch && Camera is not null)
        {
            Camera.Pitch = pitch;
        }
        _playersPitch = null;
    }

    /// <summary>Once, in the frame after the fall begins, so the camera's own start has had its say.</summary>
    protected override void EachFrame()
    {
        if (!_pending || Statue is null || Player is null || Camera is null)
        {
            return;
        }
        _pending = false;
        BringTo(Player, WatchFrom);
        Vector3 flat = Statue.Position - Player.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 0.01f)
        {
            return;
        }
        float yaw = MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
        Player.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        _playersPitch ??= Camera.Pitch;
        Camera.Yaw = yaw;
        Camera.Pitch = PitchToSee(flat.Length(), Statue.Position.Y + 0.9f - (Player.Position.Y + Camera.PivotHeight), Camera.Distance);
    }

    /// <summary>Puts the player down as the arrival placement does: the controller off while it moves.</summary>
    private static void BringTo(SceneObject player, Vector3 at)
    {
        CharacterMover? mover = player.GetComponent<CharacterMover>();
        if (mover is not null)
        {
            mover.Enabled = false;
        }
        player.Position = at;
        if (mover is not null)
        {
            mover.Enabled = true;
        }
    }

    /// <summary>
    /// The steepest pitch (looking down, from 24 degrees to below the horizon) at which a camera
    /// <paramref name="distance"/> behind the pivot sees a point <paramref name="ahead"/> away and
    /// <paramref name="rise"/> above the pivot no more than <see cref="StatueAboveMiddle"/> above
    /// the middle of the picture.
    /// </summary>
    public static float PitchToSee(float ahead, float rise, float distance)
    {
        for (float pitch = 24f; pitch > -20f; pitch -= 1f)
        {
            float p = pitch * MathUtil.Deg2Rad;
            float up = rise - (distance * MathF.Sin(p));
            float away = ahead + (distance * MathF.Cos(p));
            float elevation = MathF.Atan2(up, away) * MathUtil.Rad2Deg;
            if (elevation + pitch <= StatueAboveMiddle)
            {
                return pitch;
            }
        }
        return -20f;
    }
}
