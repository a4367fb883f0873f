/*
 * Opens the start menu on fresh, seeded and revisited stores and checks the keys and objects its
 * start-up leaves behind. No button is pressed; loading the scene does all the work. Stored
 * progress such as Level and Vitality is kept, while settings such as Sound and PaivanPituus are
 * set back to their defaults even if the store already holds other values.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

public class StartMenuTests
{
    [Fact]
    public void A_fresh_store_gets_the_defaults_and_a_play_button()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu, config: new Dictionary<string, string?> { ["StoreLinks:Vintorra"] = "https://example.test/vintorra" });

        Assert.Equal(100, game.Store.GetInt("Vitality"));
        Assert.Equal(1, game.Store.GetInt("Level"));
        Assert.Equal(1, game.Store.GetInt("Sound"));
        Assert.Equal(1, game.Store.GetInt("SoundLast"));
        Assert.Equal(90f, game.Store.GetFloat("PaivanPituus"));
        Assert.Equal(1, game.Store.GetInt("platform"));
        // Fourteen characters are a four-digit year followed by month, day, hour, minute and
        // second with two digits each.
        Assert.Equal(14, game.Store.GetString("sid").Length);
        Assert.InRange(game.Store.GetFloat("TuulenSuunta"), 0f, 360f);
        Assert.InRange(game.Store.GetFloat("TuulenNopeus"), 1f, 3f);
        Assert.Equal("https://example.test/vintorra", game.Store.GetString("Vintorra"));
        Assert.True(game.Store.HasKey("KumboStory"));
        Assert.Equal(0, game.Store.GetInt("MainQuest"));
        // GetInt gives 0 for a missing key, so only HasKey shows that the menu did not create
        // MainQuest.
        Assert.False(game.Store.HasKey("MainQuest"));

        Assert.Contains("Play", game.VisibleTexts());
        Assert.DoesNotContain("Continue", game.VisibleTexts());
        Assert.Null(game.World.Find("Dovuduvav"));
        Assert.NotNull(game.World.Find("RavelleIconAD"));
        Assert.True(game.Object("LobbyMusic(Clone)").GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_returning_player_keeps_level_and_vitality_and_sees_continue()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu, keys: s =>
        {
            s.SetInt("Level", 5);
            s.SetInt("Vitality", 37);
            // Unlike Level and Vitality, this value does not survive: the 30 must be replaced by
            // 90.
            s.SetFloat("PaivanPituus", 30f);
            s.SetInt("MainQuest", 1);
        });

        Assert.Equal(5, game.Store.GetInt("Level"));
        Assert.Equal(37, game.Store.GetInt("Vitality"));
        Assert.Equal(90f, game.Store.GetFloat("PaivanPituus"));
        Assert.Equal("Continue", game.Object("PlaySlashContinue").GetComponent<UiText>()!.Text);
        Assert.NotNull(game.World.Find("Dovuduvav"));
    }

    /// <summary>
    /// The hour is written on a twelve-hour dial with two digits: 15 becomes 03, while both 0 and
    /// 12 become 12.
    /// </summary>
    [Theory]
    [InlineData(15, 4, 5, "20261223030405")]
    [InlineData(0, 30, 0, "20261223123000")]
    [InlineData(12, 0, 9, "20261223120009")]
    public void The_launch_stamp_uses_the_twelve_hour_clock(int hour, int minute, int second, string expected)
    {
        using var game = TestGame.Create();
        // The clock has to be replaced before the load, since the stamp is taken while the scene
        // starts.
        game.World.LocalNow = () => new DateTime(2026, 12, 23, hour, minute, second, DateTimeKind.Local);
        game.Load(SceneNames.StartMenu);
        Assert.Equal(expected, game.Store.GetString("sid"));
    }

    [Fact]
    public void Every_visit_rewrites_the_defaults_into_the_real_file()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Store.SetInt("Sound", 4);
        // With Sound at 4 and race music playing, the store and the world look as they do when a
        // player comes back from the game.
        SceneObject race = game.World.Spawn(game.World.Templates.Load(Templates.RaceMusic)!);
        game.Load(SceneNames.PlayMenu);
        Assert.Equal(1, game.Store.GetInt("Sound"));
        // The first visit already started lobby music, so the second must not add another copy.
        Assert.Single(game.World.AllObjects(), o => o.Name == "LobbyMusic(Clone)");
        Assert.True(race.IsDestroyed);

        // Reading through a second store shows that the defaults were written to disk and not just
        // held in memory.
        using var reopened = SqliteSettingsStore.Open(game.StorePath);
        Assert.Equal(1, reopened.GetInt("Sound"));
        Assert.Equal(90f, reopened.GetFloat("PaivanPituus"));
    }
}
