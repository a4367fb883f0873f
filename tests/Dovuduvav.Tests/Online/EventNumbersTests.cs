/*
 * Plays the game against a real server on loopback and checks each happening twice: by the event
 * number in the request the game logs, and by the event the server then stores. One test runs the
 * whole story script and compares the full ordered list of posted numbers. The other starts a
 * single scene from prepared saved keys, for happenings that script leaves out. Both read the log
 * through the same regular expression and keep the numbers Owned accepts, so events outside those
 * ranges do not disturb the comparison. The log is checked first, and the server's side is then
 * waited for in real time.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Dovuduvav.Platform.Play;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>
/// Which number the server is told for each happening of the story, played by the story's own
/// script through the real loop against the real server on loopback.
/// </summary>
public sealed partial class EventNumbersTests
{
    /// <summary>
    /// Letters and digits only, so it can be joined into the pattern of Posted without escaping.
    /// Both tests save it as the game's uid before a scene loads, and a logged request under
    /// another id would not match.
    /// </summary>
    private const string Uid = "Player42000000000042";

    /// <summary>The numbers this table owns: the quests', the scrolls' and the battles'.</summary>
    private static bool Owned(int n) => n is >= 16 and <= 34 or >= 46 and <= 49;

    /// <summary>Happening → event number, in the order the whole story meets them.</summary>
    private static readonly (string Happening, int Event)[] StoryEvents =
    [
        ("arriving in the Hall and talking to the wizard there", 16),
        ("the wizard's talk after time was slowed", 17),
        ("the stone dragon saved: the Hall's quest complete", 19),
        ("the wizard's quest-done talk", 20),
        ("the wizard's living-floors talk", 22),
        ("arriving on the living floors", 21),
        ("the talk at the statue", 23),
        ("the spell-time talk at the statue", 25),
        ("arriving in the Ring", 27),
        ("the Ring's welcome", 28),
        ("the fire scroll's video watched", 47),
        ("the lightning scroll's video watched", 46),
        ("the wizard's monsters talk", 29),
        ("the first snake beaten", 31),
        ("back in the Ring", 27),
        ("the second snake beaten", 31),
        ("back in the Ring", 27),
        ("the wizard's monsters-down talk", 30),
        ("the wizard's workshop talk", 34),
        ("on the living floors again, for the swamps", 21),
        ("on the living floors again, for the desert", 21),
        ("arriving in the desert", 26),
        ("the talk with the eagle", 33),
        ("the talk with the eagle at the cave", 33),
        ("back in the desert from the cave", 26),
        ("the talk with the vendor, for a cabbage", 48),
    ];

    [Fact]
    public async Task Each_happening_of_the_story_reaches_the_server_under_its_own_number()
    {
        // The script sends many events from one player in a short time, so the server's rate
        // limits are switched off to keep them from refusing any.
        await using LoopbackServer server = await LoopbackServer.StartAsync(o => o.RateLimits.Enabled = false);
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), keys: s => s.SetString("uid", Uid));
        game.Load("Promotion");

        game.Play(PlayAction.ReadScript(RepoFiles.Path("examples", "full-story.play")));

        // The order the game posted them in, read from its log as it sends each one.
        List<int> posted = [.. game.Log.Lines.Select(l => Posted().Match(l)).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Where(Owned)];
        // Each posted number is labelled with the happening at the same index, so a failure reads
        // as a story position. If 19 were never sent, the third entry would read "20: the stone
        // dragon saved..." against the expected "19: ...". Numbers beyond the end of the table get
        // "?".
        Assert.Equal(StoryEvents.Select(e => $"{e.Event}: {e.Happening}"), posted.Select((n, i) => $"{n}: {(i < StoryEvents.Length ? StoryEvents[i].Happening : "?")}"));

        // And the server stored each, signed, under the player's id.
        HashSet<long> wanted = [.. StoryEvents.Select(e => (long)e.Event)];
        // A set drops the repeats, such as 21, 27, 31 and 33, so this shows that each number was
        // stored at least once. Order and repeat counts are covered by the log comparison above.
        game.RunUntilReal(() => wanted.IsSubsetOf(server.Events().Where(e => e.Uid == Uid).Select(e => e.EventId)), "every story event stored on the server", 60);
    }

    /// <summary>The happenings the story's script does not meet: (happening, scene, saved keys, play lines, event).</summary>
    public static TheoryData<string, string, string[], string[], int> OtherEvents() => new()
    {
        { "the stone dragon broken: its game-over scene", "GameOverDragonStatue", [], [], 18 },
        { "going to sleep at home", "Home", ["Tutoriaali=2", "MainQuest=3", "SpawningPoint=1", "LastTime=22.5", "PaivanPituus=90"], ["walk-to TriggerGoToBed", "press GoToSleep"], 24 },
        { "a battle lost", "SnakeBattle", ["BattleTutorial=4", "Tunniste=SNAKEMAN1", "WANDFireSpell=1", "WANDElectricSpell=1"], ["lose-battle"], 32 },
        { "the fire spell learned without a video", "RingDome", ["HallQuest=12", "TheRingQuest=1"], ["walk-to FireSpellScrollReadSpot", "press ReadFireScrollButton", "press LearnAtOnce"], 48 },
        { "the lightning spell learned without a video", "RingDome", ["HallQuest=12", "TheRingQuest=1"], ["walk-to ElectricSpellScrollReadSpot", "press ReadElectricScrollButton", "press LearnAtOnce"], 49 },
    };

    [Theory]
    [MemberData(nameof(OtherEvents))]
    public async Task Each_other_happening_reaches_the_server_under_its_own_number(string happening, string scene, string[] keys, string[] lines, int expected)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync(o => o.RateLimits.Enabled = false);
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), config: Story.StoryGame.VideosOff, keys: s =>
        {
            s.SetString("uid", Uid);
            foreach (string pair in keys)
            {
                string[] kv = pair.Split('=');
                // Whole numbers are tried first because a float parse would accept them too, and
                // the key would then be saved with the wrong type. "MainQuest=3" becomes an int,
                // "LastTime=22.5" fails as an int and becomes a float, and "Tunniste=SNAKEMAN1"
                // fails both and stays a string.
                if (int.TryParse(kv[1], CultureInfo.InvariantCulture, out int whole))
                {
                    s.SetInt(kv[0], whole);
                }
                else if (float.TryParse(kv[1], CultureInfo.InvariantCulture, out float number))
                {
                    s.SetFloat(kv[0], number);
                }
                else
                {
                    s.SetString(kv[0], kv[1]);
                }
            }
        });
        game.Load(scene);
        game.Step();
        // Taken after the load and one frame, so that events caused by merely entering the scene
        // can be left out of the count below.
        int before = game.Log.Lines.Count;
        foreach (string line in lines)
        {
            // This word belongs to the test and is not passed to the game as a play line.
            if (line == "lose-battle")
            {
                // The snake's next bite takes the student's last strength.
                game.Script<Dovuduvav.Game.Magic.Battle.BattleOS>(Dovuduvav.Game.Magic.Battle.BattleOS.ObjectName).omaEnergia = 0.05f;
                game.Do("hold 3 0.05");
                game.RunUntil(() => game.VisibleTexts().Contains("Defeated"), "the defeat card", 4f);
            }
            else
            {
                game.Do(line);
            }
        }

        // The game-over scene has no play lines: its event goes out as the scene starts, before
        // the mark was taken, so there the whole log is read.
        List<int> posted = [.. game.Log.Lines.Skip(scene == "GameOverDragonStatue" ? 0 : before).Select(l => Posted().Match(l)).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Where(Owned)];
        // The sequence must be exactly one number long, so a second owned event, or the same one
        // sent twice, fails as well.
        Assert.True(posted.SequenceEqual([expected]), $"{happening}: expected [{expected}], posted [{string.Join(", ", posted)}]");
        game.RunUntilReal(() => server.Events().Any(e => e.Uid == Uid && e.EventId == expected), $"event {expected} stored on the server");
    }

    /// <summary>
    /// The pattern is tied to the end of the line but not to its start, so the log may put any text
    /// before the path. The hash must be 32 lowercase hex digits, which means an unsigned request
    /// does not count as posted.
    /// </summary>
    [GeneratedRegex("/QVX/addevent\\.php\\?sid=[0-9]*&uid=" + Uid + "&event_id=(-?[0-9]+)&hash=[0-9a-f]{32}$")]
    private static partial Regex Posted();
}
