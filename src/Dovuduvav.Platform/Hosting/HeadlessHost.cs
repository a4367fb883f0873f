using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Hosting;

/// <summary>
/// Runs the world without a window or sound: fixed 1/60 s frames, as fast as the machine
/// allows. Tests step it frame by frame or run it until something holds.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(World world)
    {
        World = world;
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Runs frames for this much game time (unscaled).</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling((seconds / FrameTime) - 0.001f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false on timeout.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i <= frames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (i < frames)
            {
                World.Step(FrameTime);
            }
        }
        return false;
    }
}
