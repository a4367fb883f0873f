using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// The pale piece an energy bar has just lost: it stays where the bar was until the blow is
/// seen to land (<see cref="HoldUntil"/>), then drains away into the bar.
/// </summary>
public sealed class BarTrail : Script
{
    public UiImage? Fill;
    public UiImage? Trail;
    public float DrainPerSecond = 0.7f;

    /// <summary>Game time until which the lost piece stays whole.</summary>
    public float HoldUntil;

    protected override void AfterFrame()
    {
        if (Fill is null || Trail is null)
        {
            return;
        }
        if (Fill.FillAmount >= Trail.FillAmount)
        {
            Trail.FillAmount = Fill.FillAmount;
            return;
        }
        if (Time.Time < HoldUntil)
        {
            return;
        }
        Trail.FillAmount = MathF.Max(Fill.FillAmount, Trail.FillAmount - (DrainPerSecond * Time.DeltaTime));
    }
}
