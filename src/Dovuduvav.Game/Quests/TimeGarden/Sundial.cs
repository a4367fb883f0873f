using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Quests.TimeGarden;

/// <summary>The garden's sundial: its button moves the day itself on, three hours at a turn.</summary>
public sealed class Sundial : Script
{
    public const float HoursPerTurn = 3f;

    public SkyLook? Sky;

    public void MoveTheSunOn()
    {
        if (Sky is null)
        {
            return;
        }
        Sky.Hour += HoursPerTurn;
        Log($"Sundial: the hour is now {Sky.Hour:0.0}");
    }
}
