using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The buttons a person, a door or a thing offers while the player stands by it (shown by an
/// action trigger). The action key presses the first of them, and each wears a key cap that
/// names that key.
/// </summary>
public static class ActionButtons
{
    public const string KeyCapName = "KeyCap";

    // Searched every frame: the same two lists each time (one pair per thread, as each world
    // runs on its own), so no frame allocates.
    [ThreadStatic]
    private static List<trigger>? t_triggers;

    [ThreadStatic]
    private static List<ActionKeyButton>? t_marked;

    private static List<trigger> Triggers => t_triggers ??= [];

    private static List<ActionKeyButton> Marked => t_marked ??= [];

    [ThreadStatic]
    private static (Key Key, string Name)? t_cap;

    /// <summary>The key cap's text, made once per key rather than every frame.</summary>
    private static string CapText(Key key)
    {
        if (t_cap is not { } cap || cap.Key != key)
        {
            cap = (key, GameOptions.KeyName(key));
            t_cap = cap;
        }
        return cap.Name;
    }

    /// <summary>The first action button on screen, or null.</summary>
    public static UiButton? First(World world)
    {
        world.FindAll(Triggers);
        foreach (trigger t in Triggers)
        {
            if (t.nappiEsilla && Button(t) is { IsVisible: true, Interactable: true } b)
            {
                return b;
            }
        }
        world.FindAll(Marked);
        foreach (ActionKeyButton marked in Marked)
        {
            if (marked.Owner.GetComponent<UiButton>() is { IsVisible: true, Interactable: true } b)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Puts (or updates) the key cap on every action button that is on screen.</summary>
    public static void ShowKey(World world)
    {
        string name = CapText(world.Input.Bindings[KeyAction.Action]);
        world.FindAll(Triggers);
        foreach (trigger t in Triggers)
        {
            if (t.nappiEsilla && Button(t) is { IsVisible: true } b)
            {
                Cap(b.Owner, name);
            }
        }
        world.FindAll(Marked);
        foreach (ActionKeyButton marked in Marked)
        {
            if (marked.Owner.GetComponent<UiButton>() is { IsVisible: true } b)
            {
                Cap(b.Owner, name);
            }
        }
    }

    private static UiButton? Button(trigger t) => t.lukittuOviNappiCanvasUI?.GetComponentInChildren<UiButton>();

    private static void Cap(SceneObject button, string key)
    {
        SceneObject? cap = button.FindChild(KeyCapName);
        if (cap is null)
        {
            cap = button.AddChild(KeyCapName);
            cap.AddComponent(new UiPanel { Rect = UiRect.At(0f, 0.5f, 8f, 0f, 34f, 30f), Color = PanelStyle.Trim, CornerRadius = 6f, BlocksPointer = false });
            UiKit.Text(cap, KeyCapName + "Text", key, UiRect.Fill(), 18f, TextAlign.Center, Color.Rgb(34, 26, 12), bold: true);
        }
        UiText text = cap.GetComponentInChildren<UiText>()!;
        text.Text = key;
    }
}
