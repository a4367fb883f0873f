/*
 * Turns animator triggers into movement by adding offsets to a remembered home position. Each
 * frame the triggers start timers, the running timers add their share to one offset, and the owner
 * is placed at home plus that sum, so moves can overlap without drifting.
 */
using System.Numerics;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// The battle snake's moves, read from its animator: a lunge at the student on "Hyokkaa", a
/// flinch on any of the "OttaaHittia" triggers, and, beaten ("Up"), a last rise and a flop.
/// </summary>
public sealed class SnakeInBattle : Script
{
    public Animator? Animator;
    public SceneObject? Body;
    public Vector3 Towards = -Vector3.UnitX;

    private Vector3 _home;
    /// <summary>
    /// Seconds into the move, or -1 when it is not playing.
    /// </summary>
    private float _lunge = -1f;
    private float _flinch = -1f;
    private float _beaten;

    protected override void BeforeFirstFrame() => _home = Owner.LocalPosition;

    protected override void EachFrame()
    {
        if (Animator is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (Animator.ConsumeTrigger("Hyokkaa"))
        {
            _lunge = 0f;
        }
        // The single | consumes all three triggers at once; with || a leftover one would restart
        // the flinch next frame.
        if (Animator.ConsumeTrigger("OttaaHittia") | Animator.ConsumeTrigger("OttaaHittia2") | Animator.ConsumeTrigger("OttaaHittia3"))
        {
            _flinch = 0f;
        }
        Vector3 offset = Vector3.Zero;
        if (_lunge >= 0f)
        {
            _lunge += dt;
            // Half a sine: 1.2 units out at 0.3 seconds, home again at 0.6. Min stops a late frame
            // from overshooting.
            offset += Towards * (MathF.Sin(MathF.Min(_lunge / 0.6f, 1f) * MathF.PI) * 1.2f);
            if (_lunge > 0.6f)
            {
                _lunge = -1f;
            }
        }
        if (_flinch >= 0f)
        {
            _flinch += dt;
            offset -= Towards * (MathF.Sin(MathF.Min(_flinch / 0.35f, 1f) * MathF.PI) * 0.5f);
            if (_flinch > 0.35f)
            {
                _flinch = -1f;
            }
        }
        if (Animator.GetBool("Up"))
        {
            _beaten = MathF.Min(1f, _beaten + (dt / 1.5f));
            // Halfway the snake is 1.4 up; at the end it rests 0.2 below home.
            offset.Y += MathF.Sin(_beaten * MathF.PI) * 1.5f - (_beaten * 0.2f);
            if (Body is not null)
            {
                Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _beaten * MathF.PI);
            }
        }
        Owner.LocalPosition = _home + offset;
    }
}
