using System.Numerics;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The flying dragon's body: it banks into a turn when the flight says "KaarraOikealle" or
/// "KaarraVasemmalle", levels out on "LennaSuoraan", and beats its wings all the while.
/// </summary>
public sealed class DragonBank : Script
{
    public const float BankDegrees = 24f;

    public Animator? Animator;

    /// <summary>The part that rolls: the dragon and its rider.</summary>
    public SceneObject? Body;

    public ChainMotion? Motion;

    private float _target;
    private float _roll;

    protected override void BeforeFirstFrame()
    {
        if (Motion is not null)
        {
            Motion.Flying = true;
        }
    }

    protected override void EachFrame()
    {
        if (Animator is not null)
        {
            // A right turn rolls the right wing (-X) down.
            if (Animator.ConsumeTrigger(DragonFlyControls.RightTrigger))
            {
                _target = BankDegrees;
            }
            if (Animator.ConsumeTrigger(DragonFlyControls.LeftTrigger))
            {
                _target = -BankDegrees;
            }
            if (Animator.ConsumeTrigger(DragonFlyControls.StraightTrigger))
            {
                _target = 0f;
            }
        }
        _roll += (_target - _roll) * MathF.Min(1f, 3f * Time.DeltaTime);
        if (Body is not null)
        {
            Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _roll * MathUtil.Deg2Rad);
        }
    }
}
