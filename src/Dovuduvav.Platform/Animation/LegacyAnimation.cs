using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Animation;

/// <summary>
/// A legacy animation: one clip of a fixed length that plays once from its start when told to.
/// Each frame it hands the clip's time to <see cref="Pose"/> (content moves, scales or fades its
/// object there), and at its end it calls <see cref="AtTheEnd"/> by name on the scripts of its
/// object, as an animation event bound in the scene would. It runs on its object's clock.
/// </summary>
public sealed class LegacyAnimation : Script
{
    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Poses the object at a time of the clip (0..<see cref="Length"/>).</summary>
    public Action<SceneObject, float>? Pose { get; set; }

    /// <summary>The method called on the object's scripts when the clip has played to its end ("" for none).</summary>
    public string AtTheEnd { get; set; } = "";

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float Played { get; private set; }

    /// <summary>Plays the clip from its start (again, when it is already playing).</summary>
    public void Play()
    {
        IsPlaying = true;
        Played = 0f;
        Pose?.Invoke(Owner, 0f);
    }

    protected override void EachFrame()
    {
        if (!IsPlaying)
        {
            return;
        }
        Played = MathF.Min(Length, Played + MathF.Max(0f, LocalDeltaTime));
        Pose?.Invoke(Owner, Played);
        if (Played >= Length)
        {
            IsPlaying = false;
            if (AtTheEnd.Length > 0)
            {
                World.SendMessage(Owner, AtTheEnd);
            }
        }
    }
}
