namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The feet of a walk or run, worked out from the distance travelled rather than from time, so
/// that a planted foot moves back under the body exactly as fast as the body moves forward and
/// never slides. A cycle covers two strides: each foot is planted for part of it (half in a walk,
/// less in a run, which gives the run its moment with both feet in the air) and swings forward
/// for the rest.
/// </summary>
public static class WalkCycle
{
    /// <summary>Speed (metres per second of a person of unit height) above which the walk becomes a run.</summary>
    public const float RunSpeed = 3.2f;

    /// <summary>The length of one stride at this ground speed: longer strides as the pace rises.</summary>
    public static float Stride(float speed) => Math.Clamp(0.3f + (0.1f * speed), 0.3f, 0.72f);

    /// <summary>How far round the cycle moving <paramref name="distance"/> forward takes the feet.</summary>
    public static float Advance(float phase, float distance, float stride)
    {
        float p = phase + (distance / (2f * stride));
        return p - MathF.Floor(p);
    }

    /// <summary>
    /// The share of the cycle each foot spends planted: half in a walk, so one foot is always
    /// down; less in a run (<paramref name="run"/> 1), so both feet are off the ground between
    /// one foot's push and the other's landing.
    /// </summary>
    public static float Stance(float run) => 0.5f - (0.16f * Math.Clamp(run, 0f, 1f));

    /// <summary>
    /// Where a foot is at <paramref name="phase"/> (0..1): its distance ahead of the hip and its
    /// lift off the ground. For the first <paramref name="stance"/> of the cycle it is planted and
    /// moves back exactly as fast as the body goes forward; for the rest it swings.
    /// </summary>
    public static (float Forward, float Lift) Foot(float phase, float stride, float liftHeight, float stance = 0.5f)
    {
        // Planted, the foot moves back two strides per cycle, as the body moves on.
        float reach = stance * stride;
        if (phase < stance)
        {
            return (reach - (2f * stride * phase), 0f);
        }
        float u = (phase - stance) / (1f - stance);
        float eased = u * u * (3f - (2f * u));
        return (-reach + (2f * reach * eased), MathF.Sin(u * MathF.PI) * liftHeight);
    }

    public static bool Planted(float phase, float stance = 0.5f) => phase < stance;

    /// <summary>
    /// The turns about X (radians) of hip, knee and ankle that put the ankle at
    /// (<paramref name="forward"/>, <paramref name="down"/>) from the hip with the knee ahead
    /// and the foot flat. A leg hangs along -Y and faces +Z, so a negative turn swings it forward.
    /// </summary>
    public static (float Hip, float Knee, float Ankle) Leg(float forward, float down, float thigh, float shin)
    {
        float reach = MathF.Sqrt((forward * forward) + (down * down));
        reach = Math.Clamp(reach, MathF.Abs(thigh - shin) + 1e-4f, thigh + shin - 1e-4f);
        float toTarget = MathF.Atan2(forward, down);
        float atHip = MathF.Acos(Math.Clamp(((thigh * thigh) + (reach * reach) - (shin * shin)) / (2f * thigh * reach), -1f, 1f));
        float atKnee = MathF.Acos(Math.Clamp(((thigh * thigh) + (shin * shin) - (reach * reach)) / (2f * thigh * shin), -1f, 1f));
        float hip = toTarget + atHip;
        float bend = MathF.PI - atKnee;
        return (-hip, bend, hip - bend);
    }

    /// <summary>How far below the hip the ankle may be so that a stride still reaches, a little short of a straight leg.</summary>
    public static float HipDrop(float stride, float legLength)
    {
        float reach = legLength * 0.97f;
        float half = stride * 0.5f;
        return MathF.Sqrt(MathF.Max(0.01f, (reach * reach) - (half * half)));
    }
}
