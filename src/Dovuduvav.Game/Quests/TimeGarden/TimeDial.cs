using System.Globalization;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Quests.TimeGarden;

/// <summary>
/// The time garden's dial: each turn sets the clock of the garden's clockwork (the characters'
/// clock) to the next speed, and its sign tells the speed it runs at now, whoever set it.
/// </summary>
public sealed class TimeDial : Script
{
    /// <summary>The speeds the dial turns through, in order, and the keys of what the sign calls them.</summary>
    public static readonly (float Scale, string Name)[] Speeds =
    [
        (1f, "time.own_pace"),
        (0.5f, "time.half_speed"),
        (0f, "time.not_at_all"),
        (-1f, "time.backwards"),
        (2f, "time.twice_as_fast"),
    ];

    public TextMesh? Sign;

    private float _shown = float.NaN;

    /// <summary>The dial's button: the next speed after the one the clock runs at (normal speed from one not on the dial, and from the hourglass's slowed time).</summary>
    public void TurnTheDial()
    {
        // Time slowed by the hourglass is brought back the hourglass's way, greying and mana drain with it.
        if (Find(TimeControl.ObjectName)?.GetComponent<TimeControl>() is { paalla: true } hourglass)
        {
            hourglass.PysaytaAika();
            return;
        }
        float now = World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale;
        int at = Array.FindIndex(Speeds, s => s.Scale == now);
        World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale = Speeds[(at + 1) % Speeds.Length].Scale;
        Log("Time dial: " + SpeedName(Texts.English, World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale));
    }

    /// <summary>What the sign says of a clock speed.</summary>
    public static string SpeedName(string language, float scale)
    {
        foreach ((float s, string name) in Speeds)
        {
            if (s == scale)
            {
                return Texts.Get(language, name);
            }
        }
        return scale == 0.01f
            ? Texts.Get(language, "time.almost_not_at_all")
            : string.Format(CultureInfo.InvariantCulture, Texts.Get(language, "time.times_its_pace"), scale.ToString("0.##", CultureInfo.InvariantCulture));
    }

    protected override void EachFrame()
    {
        float now = World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale;
        if (Sign is null || now == _shown)
        {
            return;
        }
        _shown = now;
        Sign.Text = Texts.Format(World, "time.runs", SpeedName(Texts.LanguageOf(World), now));
    }
}
