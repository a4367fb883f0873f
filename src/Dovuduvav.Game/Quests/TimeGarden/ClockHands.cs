using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Quests.TimeGarden;

/// <summary>The tower clock's hands show the hour of the sky (twelve hours to a turn of the short hand).</summary>
public sealed class ClockHands : Script
{
    public SkyLook? Sky;
    public SceneObject? HourHand;
    public SceneObject? MinuteHand;

    protected override void EachFrame()
    {
        if (Sky is null)
        {
            return;
        }
        float hour = Sky.Hour;
        HourHand?.LocalRotation = MathUtil.Euler(0f, 0f, -(hour % 12f) * 30f);
        MinuteHand?.LocalRotation = MathUtil.Euler(0f, 0f, -(hour % 1f) * 360f);
    }
}
