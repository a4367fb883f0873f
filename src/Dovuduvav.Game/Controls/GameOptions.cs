using System.Globalization;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The player's options, kept in the saved game: the three volumes, how fast dialogues type,
/// fullscreen and vsync, the mouse's sensitivity and direction, and the keys. A key that was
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

    public static string TextSpeedName(float pace) => pace switch
    {
        < 0.75f => "Slow",
        < 1.25f => "As written",
        < 2f => "Quick",
        _ => "Fast",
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

    /// <summary>Puts the stored options to work: volumes, look, keys, and the window's wishes.</summary>
    public static void Apply(World world)
    {
        ISettingsStore store = world.Store;
        world.Audio.MasterVolume = Volume(store, MasterVolume);
        world.Audio.MusicVolume = Volume(store, MusicVolume);
        world.Audio.EffectVolume = Volume(store, EffectVolume);
        world.Input.LookScale = Sensitivity(store);
        world.Input.InvertLook = Flag(store, InvertLook, false);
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
