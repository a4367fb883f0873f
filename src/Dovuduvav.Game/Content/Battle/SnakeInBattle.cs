using System.Numerics;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// The battle snake's moves, read from its animator. On "Hyokkaa" it coils back and up, then
/// lunges across the sand until its head is at the student, bites (<see cref="Bit"/>) and
/// slides back; any of the "OttaaHittia" triggers makes it flinch; beaten ("Up") it rises once
/// more and flops over, after a last bite if it had one coming. A spell still on its way is let
/// land first (<see cref="WaitUntil"/>).
/// </summary>
public sealed class SnakeInBattle : Script
{
    public const float CoilSeconds = 0.22f;
    public const float LungeSeconds = 0.12f;
    public const float BiteSeconds = 0.12f;
    public const float BackSeconds = 0.34f;
    public const float StrikeSeconds = CoilSeconds + LungeSeconds + BiteSeconds + BackSeconds;

    public Animator? Animator;
    public SceneObject? Body;
    public Vector3 Towards = -Vector3.UnitX;

    /// <summary>How thick the snake stands off the sand, in world units.</summary>
    public float Thickness = 0.62f;

    /// <summary>How far the head travels to reach the student.</summary>
    public float Reach = 4.4f;

    /// <summary>Game time before which the snake starts no new move: a spell on its way lands first.</summary>
    public float WaitUntil;

    /// <summary>Called when the lunge reaches the student: the moment the bite lands.</summary>
    public Action? Bit;

    private Vector3 _home;
    private int _waiting;
    private long _heardOnFrame;
    private float _strike = -1f;
    private bool _bitten;
    private float _flinch = -1f;
    private float _beaten;

    /// <summary>A strike is under way or waiting its turn.</summary>
    public bool Busy => _waiting > 0 || _strike >= 0f;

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
            _waiting++;
            _heardOnFrame = Time.FrameCount;
        }
        if (Animator.ConsumeTrigger("OttaaHittia") | Animator.ConsumeTrigger("OttaaHittia2") | Animator.ConsumeTrigger("OttaaHittia3"))
        {
            _flinch = 0f;
        }
        // A frame's grace: the show hears of a spell thrown in the same frame and sets the wait.
        if (_strike < 0f && _waiting > 0 && Time.FrameCount > _heardOnFrame && Time.Time >= WaitUntil)
        {
            _waiting--;
            _strike = 0f;
            _bitten = false;
        }
        Vector3 offset = Vector3.Zero;
        if (_strike >= 0f)
        {
            _strike += dt;
            offset += Strike(_strike);
            if (!_bitten && _strike >= CoilSeconds + LungeSeconds)
            {
                _bitten = true;
                Bit?.Invoke();
            }
            if (_strike > StrikeSeconds)
            {
                _strike = -1f;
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
        // Beaten, it flops once the spell has landed and any last bite of its own is done.
        if (Animator.GetBool("Up") && Time.Time >= WaitUntil && !Busy)
        {
            _beaten = MathF.Min(1f, _beaten + (dt / 1.5f));
            // Rolled over about its middle line, it is lifted by its own thickness so it lies on the sand, belly up.
            offset.Y += (MathF.Sin(_beaten * MathF.PI) * 1.5f) + (_beaten * Thickness);
            if (Body is not null)
            {
                Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _beaten * MathF.PI);
            }
        }
        Owner.LocalPosition = _home + offset;
    }

    /// <summary>Where the strike has the snake at <paramref name="t"/> seconds: coiled back and up, out at the student, back home.</summary>
    private Vector3 Strike(float t)
    {
        Vector3 coiled = (Towards * -0.6f) + new Vector3(0f, 0.35f, 0f);
        Vector3 atTheStudent = Towards * Reach;
        if (t < CoilSeconds)
        {
            return coiled * Ease(t / CoilSeconds);
        }
        t -= CoilSeconds;
        if (t < LungeSeconds)
        {
            float k = t / LungeSeconds;
            return Vector3.Lerp(coiled, atTheStudent, k * k);
        }
        t -= LungeSeconds;
        if (t < BiteSeconds)
        {
            return atTheStudent;
        }
        t -= BiteSeconds;
        return atTheStudent * (1f - Ease(MathF.Min(1f, t / BackSeconds)));
    }

    private static float Ease(float k) => k * k * (3f - (2f * k));
}
