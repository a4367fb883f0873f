using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// A bird's motion: wings folded at rest and flapping in flight (flying when it moves or when
/// told to), the head turning to look about while perched, a little bob as it breathes.
/// </summary>
public sealed class OwlMotion : Script
{
    private SceneObject? _body;
    private SceneObject? _head;
    private SceneObject? _wingL;
    private SceneObject? _wingR;
    private Vector3 _last;
    private bool _placed;
    private float _flight;
    private float _headYaw;

    /// <summary>Flaps whether or not it moves (a cut-scene's hover).</summary>
    public bool Flying { get; set; }

    /// <summary>Flaps whenever it moves; off for a bird that also walks, whose flights are told.</summary>
    public bool FlapsWhenMoving { get; set; } = true;

    public float FlapRate { get; set; } = 3.2f;

    /// <summary>How far the folded wings stand out, and how far the flap opens them (radians).</summary>
    public float FoldAngle { get; set; } = 0.08f;

    public float SpreadAngle { get; set; } = 1.3f;

    /// <summary>0 perched .. 1 in full flight.</summary>
    public float FlightWeight => _flight;

    protected override void WhenCreated()
    {
        _body = Owner.FindChild("Body");
        _head = _body?.FindChild("Head");
        _wingL = _body?.FindChild("WingL");
        _wingR = _body?.FindChild("WingR");
    }

    protected override void AfterFrame()
    {
        float dt = Time.DeltaTime;
        if (_body is null || dt <= 0f)
        {
            return;
        }
        Vector3 p = Owner.Position;
        float speed = _placed ? (p - _last).Length() / dt : 0f;
        _placed = true;
        _last = p;
        bool flying = Flying || (FlapsWhenMoving && speed > 0.4f && speed < 200f);
        _flight += Math.Clamp((flying ? 1f : 0f) - _flight, -dt * 3f, dt * 3f);
        float t = Time.Time;

        float beat = MathF.Sin(t * FlapRate * MathF.Tau);
        float open = FoldAngle + ((SpreadAngle * (0.75f + (0.45f * beat))) * _flight);
        _wingL!.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, open);
        _wingR!.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, -open);

        // Perched, the head looks about in little turns; in flight it looks ahead.
        float slot = MathF.Floor(t / 2.2f);
        float look = ((((slot * 7919f) % 11f) / 11f) - 0.5f) * 2.4f;
        float target = look * (1f - _flight);
        _headYaw += (target - _headYaw) * MathF.Min(1f, dt * 6f);
        _head!.LocalRotation = Quaternion.CreateFromYawPitchRoll(_headYaw, 0f, 0.08f * MathF.Sin(t * 0.7f) * (1f - _flight));
        float bob = (0.01f * MathF.Sin(t * 2.4f) * (1f - _flight)) + (0.04f * beat * _flight);
        _body.LocalPosition = new Vector3(_body.LocalPosition.X, 0.36f + bob, _body.LocalPosition.Z);
        _body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.35f * _flight, 0f);
    }
}

/// <summary>
/// Motion along a chain of joints: a slither (side to side) or a rearing wave (up and down)
/// that runs from the head to the tail, wings that beat slowly, and a head that looks about.
/// The dragon's neck and tail, the snake, the worm and the snail all move this way.
/// </summary>
public sealed class ChainMotion : Script
{
    public SceneObject[] Links = [];
    public SceneObject[] Wings = [];
    public SceneObject? Head;
    public bool Slither;
    public bool Rear;
    public float Sway = 0.1f;
    public float Rate = 1f;
    public float Eyes = 1f;

    /// <summary>Beats the wings as in flight.</summary>
    public bool Flying { get; set; }

    protected override void AfterFrame()
    {
        float t = Time.Time;
        for (int i = 0; i < Links.Length; i++)
        {
            float wave = MathF.Sin((t * Rate * MathF.Tau) - (i * 0.7f)) * Sway;
            Links[i].LocalRotation = Rear
                ? Quaternion.CreateFromYawPitchRoll(wave * 0.3f, wave, 0f)
                : Quaternion.CreateFromYawPitchRoll(wave, Slither ? 0f : wave * 0.3f, 0f);
        }
        float beat = MathF.Sin(t * (Flying ? 1.4f : 0.25f) * MathF.Tau);
        for (int i = 0; i < Wings.Length; i++)
        {
            float side = i == 0 ? 1f : -1f;
            float open = Flying ? 0.5f * beat : 0.35f + (0.08f * beat);
            Wings[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(side * (Flying ? 0f : 0.5f), 0f, side * open);
        }
        if (Head is not null)
        {
            Head.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * MathF.Sin(t * 0.45f), Rear ? -0.3f + (0.1f * MathF.Sin(t * 1.3f)) : 0.05f * MathF.Sin(t * 0.8f), 0f);
        }
    }
}
