using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>Real happenings that sign alike (two battles won in one launch) all reach the server, across a quit too.</summary>
public sealed class KeptReportsTests
{
    private const string Uid = "Player42000000000042";
    private const string Sid = "20240614020509";

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public async Task Wins_refused_as_repeats_are_kept_through_a_quit_and_all_counted_later(int wins)
    {
        // A short window on the server; the game's clock is moved on instead of waiting its retry delay.
        await using LoopbackServer server = await LoopbackServer.StartAsync(o => o.ReplayWindow = TimeSpan.FromSeconds(1));
        string kept;
        using (TestGame first = RealTime.GameOn(server, new RecordingHandler(), keys: Ids))
        {
            first.Load("TimeArea");
            eventMaster master = first.Script<eventMaster>(eventMaster.ObjectName);
            for (int i = 0; i < wins; i++)
            {
                master.postEventID(31);
            }

            // The repeats are refused as soon as the first report claims its signature, which can be
            // before the first one's row is written: wait for both.
            first.RunUntilReal(() => first.Store.GetString(SaveKeys.PendingReports).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == wins - 1
                    && server.Events().Count == 1,
                "the repeats kept in the saved game and the first win on the server");
            kept = first.Store.GetString(SaveKeys.PendingReports);
            Assert.Single(server.Events());
            Assert.Contains(first.Log.Lines, l => l.StartsWith("Virhe WaitForEventRequest", StringComparison.Ordinal) && l.Contains("409", StringComparison.Ordinal));
        }

        // The next launch: the first reporting scene sends what was kept, one copy at a time.
        using TestGame next = RealTime.GameOn(server, new RecordingHandler(), keys: s =>
        {
            Ids(s);
            s.SetString(SaveKeys.PendingReports, kept);
        });
        double ahead = 0;
        next.World.LocalNow = () => DateTime.Now.AddSeconds(ahead);
        next.Load("TimeArea");
        next.RunUntilReal(() =>
        {
            ahead += 0.5;
            return server.Events().Count == wins && next.Store.GetString(SaveKeys.PendingReports).Length == 0;
        }, "every win on the server and nothing left kept", seconds: 30);

        Assert.Equal(Enumerable.Repeat((Uid, Sid, 31L), wins), server.Events());
    }

    private static void Ids(Dovuduvav.Platform.Settings.ISettingsStore store)
    {
        store.SetString(SaveKeys.Uid, Uid);
        store.SetString(SaveKeys.Sid, Sid);
    }
}
