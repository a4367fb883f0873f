using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Story;

/// <summary>Shared steps of the Hall, statue, Ring and battle tests: a saved game where the opening is done, and what a player looks at.</summary>
internal static class StoryGame
{
    /// <summary>Videos off, so a scroll offers its learn-at-once panel at once.</summary>
    public static readonly Dictionary<string, string?> VideosOff = new() { [VideoSettings.EnabledKey] = "false" };

    /// <summary>The saved game as the opening leaves it: sent from home to the Hall.</summary>
    public static void AfterTheOpening(ISettingsStore s)
    {
        s.SetInt("Tutoriaali", 2);
        s.SetInt("Basic", 3);
        s.SetInt("MainQuest", 3);
        s.SetInt("HallTehtava", 2);
        s.SetInt("Experience", 600);
        s.SetInt("Level", 2);
        s.SetString("Player Name", "Aino");
        s.SetFloat("Manna", 5f);
    }

    /// <summary>The saved game as the Ring leaves it: both spells known, both snakes beaten, sent on to the workshop.</summary>
    public static void AfterTheRing(ISettingsStore s)
    {
        s.SetInt("HallQuest", 12);
        s.SetInt("HallTehtava", 3);
        s.SetInt("TheRingQuest", 6);
        s.SetInt("WANDFireSpell", 1);
        s.SetInt("WANDElectricSpell", 1);
        s.SetInt("SNAKEMAN1", 1);
        s.SetInt("SNAKEMAN2", 1);
    }

    public static TestGame In(string scene, Action<ISettingsStore>? keys = null, bool videosOff = true) =>
        TestGame.InScene(scene, s =>
        {
            AfterTheOpening(s);
            keys?.Invoke(s);
        }, videosOff ? VideosOff : null);

    public static (string Quest, string Objective) Objective(TestGame game)
    {
        GlobalObjectives panel = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        return (panel.QuestNameText!.Text, panel.ObjectiveText!.Text);
    }

    public static bool Shown(TestGame game, string name) =>
        game.World.FindIncludingInactive(name) is SceneObject o && o.ActiveInHierarchy && !o.IsDestroyed;

    public static void Expect(TestGame game, string step, params (string Key, int Value)[] keys)
    {
        foreach ((string key, int value) in keys)
        {
            Assert.True(game.Store.GetInt(key) == value, $"after '{step}': expected \"{key}\" {value}, found {game.Store.GetInt(key)}");
        }
    }

    public static void ExpectObjective(TestGame game, string step, string quest, string objective) =>
        Assert.True(Objective(game) == (quest, objective), $"after '{step}': expected the objective ({quest}, {objective}), found {Objective(game)}");
}
