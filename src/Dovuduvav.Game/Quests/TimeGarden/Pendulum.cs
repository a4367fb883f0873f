using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Quests.TimeGarden;

/// <summary>A pendulum swinging about its object's forward axis on its object's clock, so it slows, stops and swings back with it.</summary>
public sealed class Pendulum : Script
{
    public float SwingDegrees = 32f;
    public float SecondsPerSwing = 2f;

    /// <summary>How far through its swing it is, in swings; it runs backwards with a backward clock.</summary>
    public float Phase;

    protected override void EachFrame()
    {
        Phase += LocalDeltaTime / SecondsPerSwing;
        Owner.LocalRotation = MathUtil.Euler(0f, 0f, SwingDegrees * MathF.Sin(Phase * MathF.Tau));
    }
}
