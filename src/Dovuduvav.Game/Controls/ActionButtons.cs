using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The buttons a person, a door or a thing offers while the player stands by it (shown by an
/// action trigger, or marked as action buttons). The action key presses the one that came on
/// screen last (one that came to the player uninvited, the letter owl's, only when it is alone),
/// and only that one wears the action key's cap; each further one wears a key of its own
/// that presses it (F, then R, then Q, those no other action is bound to), and a button with a
/// key of its own always wears that one (and takes none of the others). Each button is sized to
/// its cap and its whole label, and kept off the spell bar and the rest of the HUD.
/// </summary>
public static class ActionButtons
{
    public const string KeyCapName = "KeyCap";

    /// <summary>The keys the action buttons after the first wear, in turn, skipping those something else is bound to.</summary>
    private static readonly Key[] ExtraKeys = [Key.F, Key.R, Key.Q];

    private static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    // Searched every frame: the same lists each time (one set per thread, as each world runs on
    // its own), so no frame allocates.
    [ThreadStatic]
    private static List<trigger>? t_triggers;

    [ThreadStatic]
    private static List<ActionKeyButton>? t_marked;

    [ThreadStatic]
    private static List<UiButton>? t_onScreen;

    [ThreadStatic]
    private static List<ActionButtonFit>? t_wasOnScreen;

    [ThreadStatic]
    private static Dictionary<Key, string>? t_capTexts;

    private static List<trigger> Triggers => t_triggers ??= [];

    private static List<ActionKeyButton> Marked => t_marked ??= [];

    private static List<UiButton> OnScreenList => t_onScreen ??= [];

    private static List<ActionButtonFit> WasOnScreen => t_wasOnScreen ??= [];

    /// <summary>A key cap's text, made once per key rather than every frame.</summary>
    private static string CapText(Key key)
    {
        Dictionary<Key, string> texts = t_capTexts ??= [];
        if (!texts.TryGetValue(key, out string? text))
        {
            text = GameOptions.KeyName(key);
            texts[key] = text;
        }
        return text;
    }

    /// <summary>
    /// The action buttons on screen, newest first (those that came in the same frame in scene
    /// order, the triggers' before the marked ones). The list is reused: read it, do not keep it.
    /// </summary>
    public static List<UiButton> OnScreen(World world)
    {
        List<UiButton> list = OnScreenList;
        list.Clear();
        world.FindAll(Triggers);
        foreach (trigger t in Triggers)
        {
            if (t.nappiEsilla && t.lukittuOviNappiCanvasUI?.GetComponentInChildren<UiButton>() is { IsVisible: true } b && !list.Contains(b))
            {
                list.Add(b);
            }
        }
        world.FindAll(Marked);
        foreach (ActionKeyButton marked in Marked)
        {
            if (marked.Owner.GetComponent<UiButton>() is { IsVisible: true } b && !list.Contains(b))
            {
                list.Add(b);
            }
        }
        // Each button remembers the frame it came on screen; one that has gone off forgets it.
        long frame = world.Clock.FrameCount;
        List<ActionButtonFit> was = WasOnScreen;
        foreach (ActionButtonFit fit in was)
        {
            if (fit.Owner.IsDestroyed || fit.Owner.GetComponent<UiButton>() is not { } b || !list.Contains(b))
            {
                fit.OnScreenSince = -1;
            }
        }
        was.Clear();
        foreach (UiButton b in list)
        {
            var fit = ActionButtonFit.Of(b);
            if (fit.OnScreenSince < 0)
            {
                fit.OnScreenSince = frame;
            }
            was.Add(fit);
        }
        // Newest first, those that came uninvited last; a stable insertion sort keeps the scene
        // order among equals.
        for (int i = 1; i < list.Count; i++)
        {
            UiButton b = list[i];
            int at = i;
            while (at > 0 && Before(b, list[at - 1]))
            {
                list[at] = list[at - 1];
                at--;
            }
            list[at] = b;
        }
        return list;
    }

    private static bool Before(UiButton a, UiButton b)
    {
        bool aYields = a.Owner.GetComponent<ActionKeyButton>()?.Yields == true;
        bool bYields = b.Owner.GetComponent<ActionKeyButton>()?.Yields == true;
        if (aYields != bYields)
        {
            return bYields;
        }
        return ActionButtonFit.Of(a).OnScreenSince > ActionButtonFit.Of(b).OnScreenSince;
    }

    /// <summary>The button the action key presses now, or null.</summary>
    public static UiButton? First(World world) => Wearing(world, CapText(world.Input.Bindings[KeyAction.Action]));

    /// <summary>
    /// The key the action button after the first <paramref name="index"/> + 1 wears: the next of F, R and Q
    /// that no action is bound to, or none when they have run out.
    /// </summary>
    public static Key ExtraKey(World world, int index)
    {
        foreach (Key key in ExtraKeys)
        {
            bool bound = false;
            foreach (KeyAction action in Actions)
            {
                bound |= world.Input.Bindings[action] == key;
            }
            if (!bound && index-- == 0)
            {
                return key;
            }
        }
        return Key.None;
    }

    /// <summary>How many keys further action buttons may wear (see <see cref="ExtraKey"/>).</summary>
    public static int ExtraKeyCount => ExtraKeys.Length;

    /// <summary>The button on screen that wears the cap of <paramref name="key"/> (once <see cref="Arrange"/> has put the caps on), or null.</summary>
    public static UiButton? Wearing(World world, string key)
    {
        foreach (UiButton b in OnScreen(world))
        {
            if (b.Interactable && b.Owner.GetComponent<ActionButtonFit>()?.Cap == key)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>
    /// Gives every action button on screen its key cap (or none), sizes it to fit, and moves it
    /// off the HUD. Run before the keys are read and again after the frame, so a button that
    /// came on screen in between is drawn arranged.
    /// </summary>
    public static void Arrange(World world)
    {
        List<UiButton> buttons = OnScreen(world);
        string actionKey = CapText(world.Input.Bindings[KeyAction.Action]);
        bool actionGiven = false;
        int extrasGiven = 0;
        ITextMeasure measure = world.Ui.TextMeasure;
        foreach (UiButton b in buttons)
        {
            Key own = b.Owner.GetComponent<ActionKeyButton>()?.OwnKey ?? Key.None;
            string? cap;
            if (own != Key.None)
            {
                // Its own key always, as the scene's hints name it (the dragon's talk, T).
                cap = CapText(own);
            }
            else if (!actionGiven && b.Interactable)
            {
                cap = actionKey;
                actionGiven = true;
            }
            else if (b.Interactable && ExtraKey(world, extrasGiven) is var extra && extra != Key.None)
            {
                cap = CapText(extra);
                extrasGiven++;
            }
            else
            {
                cap = null;
            }
            ActionButtonFit.Of(b).Fit(b, cap, measure);
        }
        HudClearance.KeepClear(world, buttons);
    }
}
