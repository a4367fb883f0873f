using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// The ambience of each place, played by one object that outlives scene changes and crossfades
/// from place to place. It follows the effect volume, not the music volume.
/// </summary>
public static class PlaceAmbience
{
    public const string ObjectName = "PlaceAmbience";

    /// <summary>How loud the ambience plays at full effect volume.</summary>
    public const float Level = 0.4f;

    private static readonly Dictionary<string, AudioClip> ByScene = new(StringComparer.Ordinal)
    {
        [SceneNames.StartMenu] = AmbienceLoops.Wind,
        [SceneNames.PlayMenu] = AmbienceLoops.Wind,
        [SceneNames.YourName] = AmbienceLoops.Wind,
        [SceneNames.TheRoom] = AmbienceLoops.Hearth,
        [SceneNames.Customointi] = AmbienceLoops.Hearth,
        [SceneNames.CustomointiMale] = AmbienceLoops.Hearth,
        [SceneNames.Workshop] = AmbienceLoops.Hearth,
        [SceneNames.TheQuillboxRoom] = AmbienceLoops.Hearth,
        [SceneNames.Letter] = AmbienceLoops.Hearth,
        [SceneNames.MainArea] = AmbienceLoops.Gardens,
        [SceneNames.LivingFloors] = AmbienceLoops.Gardens,
        [SceneNames.LetterGames] = AmbienceLoops.Gardens,
        [SceneNames.TimeArea] = AmbienceLoops.Wind,
        [SceneNames.Home] = AmbienceLoops.Wind,
        [SceneNames.FlyingTheDragon] = AmbienceLoops.Wind,
        [SceneNames.Hall] = AmbienceLoops.Crowd,
        [SceneNames.RingDome] = AmbienceLoops.Crowd,
        [SceneNames.SnakeBattle] = AmbienceLoops.Crowd,
        [SceneNames.Swamps] = AmbienceLoops.Swamp,
        [SceneNames.GameOverWorm] = AmbienceLoops.Swamp,
        [SceneNames.OutsideReadyPlayerOne] = AmbienceLoops.Desert,
        [SceneNames.GameOverDragonStatue] = AmbienceLoops.Desert,
        [SceneNames.IntoTheCave] = AmbienceLoops.Cave,
        [SceneNames.CaveQuestbook] = AmbienceLoops.Cave,
    };

    /// <summary>Near silence, for the screens that have no place around them (the books, the chat).</summary>
    private static readonly AudioClip Quiet = new("ambience-quiet", 1f, Sounds.Rate);

    /// <summary>The scene's ambience; the loader keeps what plays, other screens fade to quiet.</summary>
    public static AudioClip? For(string scene) => ByScene.TryGetValue(scene, out AudioClip? clip) ? clip : scene == SceneNames.Latari ? null : Quiet;
}
