using System.Globalization;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The player's options, kept in the saved game: the three volumes, how fast dialogues type,
/// fullscreen and vsync, the mouse's sensitivity and direction, the keys, and the comforts of
/// the accessibility page (interface scale, text size, language, subtitles, colours, motion,
/// running, waiting lines, the timing assist). A key that was
/// never written means the default, so a new saved game plays as the game was made.
/// </summary>
public static class GameOptions
{
    public const string MasterVolume = SaveKeys.MasterVolume;
    public const string MusicVolume = SaveKeys.MusicVolume;
    public const string EffectVolume = SaveKeys.EffectVolume;
    public const string TextSpeed = SaveKeys.TextSpeed;
    public const string Fullscreen = SaveKeys.Fullscreen;
    public const string VSync = SaveKeys.VSync;
    public const string MouseSensitivity = SaveKeys.MouseSensitivity;
    public const string InvertLook = SaveKeys.InvertLook;
    public const string UiScale = SaveKeys.UiScale;
    public const string TextSize = SaveKeys.TextSize;
    public const string Language = SaveKeys.Language;
    public const string Subtitles = SaveKeys.Subtitles;
    public const string ColourBlindPalette = SaveKeys.ColourBlindPalette;
    public const string ReducedMotion = SaveKeys.ReducedMotion;
    public const string RunToggle = SaveKeys.RunToggle;
    public const string DialogueWaits = SaveKeys.DialogueWaits;
    public const string TimingAssist = SaveKeys.TimingAssist;

    /// <summary>The interface scales on offer, a quarter apart.</summary>
    public static readonly float[] UiScales = [0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f];

    /// <summary>The text sizes on offer: as made, large, larger.</summary>
    public static readonly float[] TextSizes = [1f, 1.25f, 1.5f];

    /// <summary>The languages the game speaks, as stored.</summary>
    public const string English = "en";
    public const string Finnish = "fi";

    /// <summary>The interface scale: 1 when never chosen.</summary>
    public static float Scale(ISettingsStore store) => Stored(store, UiScale, UiScales[0], UiScales[^1]);

    /// <summary>The text size: 1 when never chosen.</summary>
    public static float TextScale(ISettingsStore store) => Stored(store, TextSize, TextSizes[0], TextSizes[^1]);

    private static float Stored(ISettingsStore store, string key, float min, float max)
    {
        float v = store.HasKey(key) ? store.GetFloat(key) : 1f;
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : 1f;
    }

    /// <summary>The language of the game's words: the stored one, else the system's (<see cref="Texts.LanguageOf(ISettingsStore, SystemLanguage?)"/>).</summary>
    public static string LanguageOf(ISettingsStore store, SystemLanguage? system = null) => Texts.LanguageOf(store, system);

    /// <summary>Whether a comfort option that is off until chosen (subtitles, reduced motion, the assist…) is on.</summary>
    public static bool On(ISettingsStore store, string key) => Flag(store, key, false);

    /// <summary>The stored key of a key binding: "Key" + the action ("KeyForward", "KeyAction").</summary>
    public static string BindingKey(KeyAction action) => SaveKeys.KeyBindingPrefix + action.ToString();

    /// <summary>The text speeds on offer, slowest first; 1 is the speed the lines were written for.</summary>
    public static readonly float[] TextSpeeds = [0.5f, 1f, 1.5f, 2.5f];

    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    public static float Volume(ISettingsStore store, string key) =>
        store.HasKey(key) ? Math.Clamp(store.GetFloat(key), 0f, 1f) : 1f;

    /// <summary>How fast dialogues type: 1 when never chosen.</summary>
    public static float TextPace(ISettingsStore store)
    {
        float pace = store.HasKey(TextSpeed) ? store.GetFloat(TextSpeed) : 1f;
        return float.IsFinite(pace) && pace > 0f ? Math.Clamp(pace, TextSpeeds[0], TextSpeeds[^1]) : 1f;
    }

    /// <summary>The key of the words that name a text speed.</summary>
    public static string TextSpeedName(float pace) => pace switch
    {
        < 0.75f => "options.text_speed.slow",
        < 1.25f => "options.text_speed.as_written",
        < 2f => "options.text_speed.quick",
        _ => "options.text_speed.fast",
    };

    public static float Sensitivity(ISettingsStore store)
    {
        float s = store.HasKey(MouseSensitivity) ? store.GetFloat(MouseSensitivity) : 1f;
        return float.IsFinite(s) ? Math.Clamp(s, MinSensitivity, MaxSensitivity) : 1f;
    }

    public static bool Flag(ISettingsStore store, string key, bool fallback) =>
        store.HasKey(key) ? store.GetInt(key) > 0 : fallback;

    public static Key Binding(ISettingsStore store, KeyAction action)
    {
        string key = BindingKey(action);
        return store.HasKey(key) && KeyNames.TryParse(store.GetString(key), out Key k) ? k : KeyBindings.Default(action);
    }

    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>
    /// The stored options, besides the key bindings (<see cref="IsOption"/>): they belong to the
    /// player rather than to one saved game, so they follow the player into another slot.
    /// </summary>
    public static readonly string[] StoredOptions =
    [
        MasterVolume, MusicVolume, EffectVolume, TextSpeed, Fullscreen, VSync, MouseSensitivity, InvertLook,
        SaveKeys.UiScale, SaveKeys.TextSize, SaveKeys.Language, SaveKeys.Subtitles, SaveKeys.ColourBlindPalette,
        SaveKeys.ReducedMotion, SaveKeys.RunToggle, SaveKeys.DialogueWaits, SaveKeys.TimingAssist,
        Platform.Visuals.GraphicsOptions.ShadowsOffKey,
    ];

    /// <summary>Whether <paramref name="key"/> is an option or a key binding of the player's.</summary>
    public static bool IsOption(string key)
    {
        if (Array.IndexOf(StoredOptions, key) >= 0)
        {
            return true;
        }
        if (!key.StartsWith(SaveKeys.KeyBindingPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        return Enum.TryParse(key.AsSpan(SaveKeys.KeyBindingPrefix.Length), out KeyAction action) && BindingKey(action) == key;
    }

    /// <summary>Puts the stored options to work: volumes, look, keys, and the window's wishes.</summary>
    public static void Apply(World world)
    {
        ISettingsStore store = world.Store;
        world.Audio.MasterVolume = Volume(store, MasterVolume);
        world.Audio.MusicVolume = Volume(store, MusicVolume);
        world.Audio.EffectVolume = Volume(store, EffectVolume);
        world.Input.LookScale = Sensitivity(store);
        world.Input.InvertLook = Flag(store, InvertLook, false);
        world.Input.RunToggles = On(store, RunToggle);
        world.Ui.UserScale = Scale(store);
        world.Ui.TextScale = TextScale(store);
        foreach (KeyAction a in Enum.GetValues<KeyAction>())
        {
            world.Input.Bindings[a] = Binding(store, a);
        }
        if (world.Service<HostControls>() is { } host)
        {
            host.Fullscreen = Flag(store, Fullscreen, false);
            host.VSync = Flag(store, VSync, true);
        }
    }
}
