using System.Numerics;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// Plays an owl's animator on its body: a take-off spreads the wings until it lands, the dance
/// is a few seconds of hops and turns, a pause is a little settle of the feathers.
/// </summary>
public sealed class OwlPose : Script
{
    private const float DanceSeconds = 3f;
    private Animator? _animator;
    private OwlMotion? _motion;
    private SceneObject? _body;
    private float _dance;
    private float _settle;
    private float _waddle;

    protected override void WhenCreated()
    {
        _animator = Owner.GetComponent<Animator>();
        _motion = Owner.GetComponent<OwlMotion>();
        _body = Owner.FindChild("Body");
    }

    protected override void AfterFrame()
    {
        if (_animator is null || _motion is null || _body is null)
        {
            return;
        }
        float dt = _animator.DeltaTime;
        if (_animator.ConsumeTrigger("FlyOwlFly"))
        {
            _motion.Flying = true;
        }
        if (_animator.ConsumeTrigger("Laskeudu"))
        {
            _motion.Flying = false;
            _settle = 0.5f;
        }
        if (_animator.ConsumeTrigger("hiphop"))
        {
            _dance = DanceSeconds;
        }
        if (_animator.ConsumeTrigger("Idle") | _animator.ConsumeTrigger("Idle2") | _animator.ConsumeTrigger("Idle3"))
        {
            _settle = 0.5f;
        }
        _animator.ConsumeTrigger("Walk");
        _animator.ConsumeTrigger("vieKirje");

        if (_dance > 0f)
        {
            _dance = MathF.Max(0f, _dance - dt);
            float beat = (DanceSeconds - _dance) * MathF.Tau * 2f;
            _body.LocalPosition += new Vector3(0f, 0.12f * MathF.Abs(MathF.Sin(beat)), 0f);
            _body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f * MathF.Sin(beat * 0.5f), 0f, 0.2f * MathF.Sin(beat));
        }
        else if (_settle > 0f)
        {
            _settle = MathF.Max(0f, _settle - dt);
            _body.LocalScale = new Vector3(1f + (0.12f * MathF.Sin(_settle * MathF.Tau * 2f)), 1f, 1f);
        }
        else
        {
            _body.LocalScale = Vector3.One;
        }
        // On foot the owl waddles, rocking from side to side as fast as its walk (its "MoveState").
        float walk = _animator.GetFloat("MoveState");
        if (_dance <= 0f && walk > 0f && !_motion.Flying)
        {
            _waddle += dt * 9f;
            _body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.16f * walk * MathF.Sin(_waddle));
        }
    }
}
