using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Magic;

/// <summary>Shared steps of the magic tests: a walkable scene with spells learned, and the things a player looks at.</summary>
internal static class MagicScene
{
    public const string Scene = "MainArea";

    /// <summary>The main area with the hall quest begun and the given spell flags set.</summary>
    public static TestGame With(Action<ISettingsStore>? keys = null, IDictionary<string, string?>? config = null, string scene = Scene, params string[] spells) =>
        TestGame.InScene(scene, store =>
        {
            store.SetInt(Spells.HallQuestKey, 1);
            foreach (string flag in spells)
            {
                store.SetInt(flag, 1);
            }
            keys?.Invoke(store);
        }, config);

    public static string Clone(string template) => template + Spells.CloneSuffix;

    public static int Count(TestGame game, string name) => game.World.AllObjects().Count(o => o.Name == name);

    public static List<string> Icons(TestGame game) =>
        [.. game.Object(SPELLCASTER.ObjectName).Children.Where(c => !c.IsDestroyed).Select(c => c.Name)];

    public static bool NoteShown(TestGame game) =>
        game.World.Find(ManaBarPanel.NotEnoughManaName + Spells.CloneSuffix) is not null
        || game.World.Find(ManaBarPanel.FirstTimeName + Spells.CloneSuffix) is not null;

    public static VideoService Videos(TestGame game) => game.World.Service<VideoService>()!;

    /// <summary>Runs until a video is ready to be shown (the service loads one a second after it starts).</summary>
    public static void UntilVideoReady(TestGame game) =>
        game.RunUntil(() => Videos(game).IsReady(VideoService.Placement), "a video to be ready", 5f);

    /// <summary>Runs until the film on screen is over, having ended it as <paramref name="end"/> (finished plays it to its end).</summary>
    public static void EndFilm(TestGame game, ShowResult end)
    {
        VideoFilm film = Videos(game).Showing ?? throw new Xunit.Sdk.XunitException("no film is showing");
        switch (end)
        {
            case ShowResult.Finished:
                game.RunUntil(() => film.IsOver, "the film to end", VideoService.FilmSeconds + 1f);
                break;
            case ShowResult.Skipped:
                game.Do("press " + VideoFilm.SkipButtonName);
                break;
            default:
                film.Fail();
                break;
        }
        game.Step();
    }

    public static SceneObject? Film(TestGame game) => game.World.Find(VideoFilm.ObjectName);
}
