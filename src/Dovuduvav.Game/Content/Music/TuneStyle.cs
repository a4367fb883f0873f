namespace Dovuduvav.Game.Content.Music;

/// <summary>The voice a part of a tune is played with.</summary>
public enum Timbre
{
    /// <summary>A plucked string: bright attack, quick decay.</summary>
    Pluck,

    /// <summary>A music box or glockenspiel: pure, long ringing.</summary>
    Bell,

    /// <summary>A soft wooden flute with a little vibrato.</summary>
    Flute,

    /// <summary>A soft square wave, a little like an old game console.</summary>
    Chip,

    /// <summary>Slow, wide, detuned chords under everything.</summary>
    Pad,

    /// <summary>A round bass.</summary>
    Bass,
}

/// <summary>How the chords are laid out under the melody.</summary>
public enum Accompaniment
{
    /// <summary>The chord held through the bar.</summary>
    Held,

    /// <summary>The chord broken into running eighths.</summary>
    Arpeggio,

    /// <summary>Bass on the first beat and the chord on the others (three beats a bar).</summary>
    Waltz,

    /// <summary>The chord struck on the beats.</summary>
    Strum,
}

/// <summary>
/// Everything that makes one place's tune its own: key, scale, tempo, chords, voices and
/// drums. The composer turns a style into a minute or more of music.
/// </summary>
public sealed record TuneStyle(
    string Name,
    int Seed,
    float Bpm,
    int BeatsPerBar,
    int Root,
    int[] Scale,
    int[] Chords,
    int[] BridgeChords,
    Timbre Lead,
    Timbre Chord,
    Accompaniment Comp,
    string Drums,
    float Busy,
    float Level = 1f)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];
}
