/*
 * Defines the game's tunes as styles and maps scenes to them. When the class is first used, Clip
 * composes a score for every style in All, which gives each clip its length; the costlier step of
 * rendering samples waits in a delegate until the clip calls it. For looks a scene up in ByScene
 * and returns that style's clip, or null to keep what plays. The static fields depend on their
 * order in the text: styles, then All, then Clips.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// The music of each place and moment, composed in code from a style each. A tune is made the
/// first time a sound card or recording asks for it, on a worker thread.
/// </summary>
public static class PlaceTunes
{
    private const int Rate = Sounds.Rate;

    // Kick, snare, hat, hand drum and shaker on sixteenth steps ('.' = nothing).
    private const string Pop = "k.h.s.h.k.hks.h.";
    /// <summary>
    /// One character is one sixteenth step, so this pattern of sixteen covers four beats.
    /// </summary>
    private const string Soft = "c...c...c...c.c.";
    private const string March = "k...s...k.k.s...";
    private const string Drive = "k.hhs.hhk.kks.hh";
    private const string Hand = "t..t..t.t.c.t...";
    /// <summary>
    /// Twelve steps make three beats. Home, the style that uses it, is also the one with 3 as its
    /// fourth argument where the others have 4; change the two together.
    /// </summary>
    private const string Waltz = "k...c...c...";

    /// <summary>
    /// The first argument becomes part of the clip's name in Clip: "title" gives "music-title". A
    /// new style must also be added to All, or looking up its clip fails.
    /// </summary>
    public static readonly TuneStyle Title = new("title", 11, 96f, 4, 48, TuneStyle.Major, [0, 4, 5, 3], [3, 4, 2, 5], Timbre.Bell, Timbre.Pluck, Accompaniment.Arpeggio, Soft, 0.4f);
    public static readonly TuneStyle Room = new("room", 23, 84f, 4, 53, TuneStyle.Major, [0, 5, 3, 4], [1, 4, 0, 5], Timbre.Bell, Timbre.Pad, Accompaniment.Held, "", 0.3f);
    public static readonly TuneStyle MainArea = new("main-area", 37, 112f, 4, 50, TuneStyle.Major, [0, 3, 4, 3], [5, 3, 0, 4], Timbre.Flute, Timbre.Pluck, Accompaniment.Strum, Pop, 0.6f);
    public static readonly TuneStyle Home = new("home", 41, 92f, 3, 55, TuneStyle.Major, [0, 2, 3, 0], [5, 3, 1, 4], Timbre.Flute, Timbre.Pluck, Accompaniment.Waltz, Waltz, 0.4f);
    public static readonly TuneStyle Hall = new("hall", 53, 76f, 4, 46, TuneStyle.Major, [0, 3, 5, 4], [3, 0, 1, 4], Timbre.Chip, Timbre.Pad, Accompaniment.Held, March, 0.3f, 0.9f);
    public static readonly TuneStyle Ring = new("ring", 67, 100f, 4, 52, TuneStyle.Dorian, [0, 6, 5, 6], [3, 0, 3, 4], Timbre.Pluck, Timbre.Pad, Accompaniment.Held, Hand, 0.5f);
    public static readonly TuneStyle Battle = new("battle", 71, 140f, 4, 45, TuneStyle.Minor, [0, 5, 2, 6], [3, 4, 0, 4], Timbre.Chip, Timbre.Pluck, Accompaniment.Arpeggio, Drive, 0.8f);
    /// <summary>
    /// The rhythm is written out here because no other style shares it.
    /// </summary>
    public static readonly TuneStyle Swamps = new("swamps", 83, 70f, 4, 49, TuneStyle.Minor, [0, 3, 0, 5], [5, 3, 6, 4], Timbre.Flute, Timbre.Pad, Accompaniment.Held, "t.......c...c...", 0.2f, 0.85f);
    public static readonly TuneStyle Desert = new("desert", 97, 92f, 4, 50, TuneStyle.PhrygianDominant, [0, 1, 0, 6], [3, 1, 6, 0], Timbre.Pluck, Timbre.Pad, Accompaniment.Held, Hand, 0.6f);
    public static readonly TuneStyle Cave = new("cave", 101, 64f, 4, 53, TuneStyle.HarmonicMinor, [0, 5, 3, 4], [5, 1, 4, 0], Timbre.Bell, Timbre.Pad, Accompaniment.Held, "", 0.2f, 0.85f);
    public static readonly TuneStyle Flight = new("flight", 113, 120f, 4, 51, TuneStyle.Lydian, [0, 1, 4, 0], [5, 3, 1, 4], Timbre.Flute, Timbre.Pluck, Accompaniment.Arpeggio, Pop, 0.6f);
    public static readonly TuneStyle GameOver = new("game-over", 127, 66f, 4, 45, TuneStyle.Minor, [0, 3, 5, 4], [5, 3, 0, 4], Timbre.Bell, Timbre.Pad, Accompaniment.Held, "", 0.2f, 0.8f);

    /// <summary>
    /// The source of the Clips table. It must stay below the styles, because static fields are set
    /// in textual order and a style not yet set would enter the list as null, which ToDictionary
    /// rejects as a key.
    /// </summary>
    public static readonly IReadOnlyList<TuneStyle> All = [Title, Room, MainArea, Home, Hall, Ring, Battle, Swamps, Desert, Cave, Flight, GameOver];

    /// <summary>
    /// Holds one clip per style, built at once from All and so placed after it. Scenes with the
    /// same style get the same clip object: going from StartMenu to PlayMenu yields Title's clip
    /// both times, and a player that compares clips, as PlaceLoop does, lets it run on without a
    /// restart.
    /// </summary>
    private static readonly Dictionary<TuneStyle, AudioClip> Clips = All.ToDictionary(s => s, Clip);

    /// <summary>Which tune plays where; a scene not listed (the loaders) keeps the tune that was playing.</summary>
    private static readonly Dictionary<string, TuneStyle> ByScene = new(StringComparer.Ordinal)
    {
        [SceneNames.StartMenu] = Title,
        [SceneNames.PlayMenu] = Title,
        [SceneNames.YourName] = Title,
        [SceneNames.MoreGames] = Title,
        [SceneNames.Lookbook] = Title,
        [SceneNames.Chat] = Title,
        [SceneNames.ChatLoadedDirectly] = Title,
        [SceneNames.TheRoom] = Room,
        [SceneNames.Customointi] = Room,
        [SceneNames.CustomointiMale] = Room,
        [SceneNames.DialogiOpas] = Room,
        [SceneNames.DialogiBroomOpas] = Room,
        [SceneNames.Letter] = Room,
        [SceneNames.TheQuillboxRoom] = Room,
        [SceneNames.Questbook] = Room,
        [SceneNames.QuestbookWrite] = Room,
        [SceneNames.MainArea] = MainArea,
        [SceneNames.LivingFloors] = MainArea,
        [SceneNames.TimeArea] = MainArea,
        [SceneNames.LetterGames] = MainArea,
        [SceneNames.Workshop] = MainArea,
        [SceneNames.Home] = Home,
        [SceneNames.Hall] = Hall,
        [SceneNames.PaintingQuestbook] = Hall,
        [SceneNames.PaintingQuestbookWrite] = Hall,
        [SceneNames.PaintingQuestbookInfo] = Hall,
        [SceneNames.RingDome] = Ring,
        [SceneNames.SnakeBattle] = Battle,
        [SceneNames.Swamps] = Swamps,
        [SceneNames.OutsideReadyPlayerOne] = Desert,
        [SceneNames.IntoTheCave] = Cave,
        [SceneNames.CaveQuestbook] = Cave,
        [SceneNames.FlyingTheDragon] = Flight,
        [SceneNames.GameOverWorm] = GameOver,
        [SceneNames.GameOverDragonStatue] = GameOver,
    };

    /// <summary>The tune of a scene, or null where the scene keeps what plays.</summary>
    public static AudioClip? For(string scene) => ByScene.TryGetValue(scene, out TuneStyle? style) ? Clips[style] : null;

    /// <summary>
    /// Throws KeyNotFoundException for a style that All does not hold.
    /// </summary>
    public static AudioClip ClipOf(TuneStyle style) => Clips[style];

    /// <summary>
    /// Runs once for each style while the class is being initialised, so an exception from the
    /// composer here would make the whole class unusable, not just one tune.
    /// </summary>
    private static AudioClip Clip(TuneStyle style)
    {
        // The length is known from the score without playing it.
        Score score = TuneComposer.Compose(style);
        // Rounds to whole samples, and the clip's seconds are then worked out from that count: a
        // product of 1000.6 becomes 1001 samples and a length of 1001 / Rate.
        int samples = (int)MathF.Round(score.Seconds * Rate);
        // The delegate captures the score already composed, so the notes rendered later are the
        // ones the length was measured from.
        return new AudioClip("music-" + style.Name, samples / (float)Rate, Rate, () => TuneRenderer.Render(score, Rate));
    }
}
