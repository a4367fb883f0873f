using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Buttons without a mouse: Tab (Shift+Tab back) moves a focus ring between buttons, Enter
/// presses the focused one. A panel drawn over the game (sort order <see cref="PanelSortOrder"/>
/// or more: a dialogue, a menu) keeps the ring to its own buttons; otherwise the ring goes round
/// every button on screen, topmost canvas first. The focus is dropped when its button goes away
/// or a panel comes on top.
/// </summary>
internal sealed class KeyFocus
{
    /// <summary>Canvases from this sort order up are panels that keep the focus to themselves.</summary>
    public const int PanelSortOrder = UiSystem.PanelSortOrder;

    private readonly List<UiButton> _buttons = [];
    private readonly List<UiButton> _canvasButtons = [];

    public UiButton? Focused { get; private set; }

    public void Set(UiButton? button)
    {
        if (Focused is not null)
        {
            Focused.HasKeyFocus = false;
        }
        Focused = button;
        if (button is not null)
        {
            button.HasKeyFocus = true;
        }
    }

    public void Forget(UiWidget w)
    {
        if (ReferenceEquals(Focused, w))
        {
            Set(null);
        }
    }

    public void Follow(UiSystem ui, InputState input, bool typing)
    {
        if (typing)
        {
            return;
        }
        bool tab = input.GetKeyDown(Key.Tab);
        if (Focused is null && !tab)
        {
            return;
        }
        TopButtons(ui);
        if (Focused is not null && !_buttons.Contains(Focused))
        {
            Set(null);
        }
        if (tab)
        {
            input.ConsumeKeyDown(Key.Tab);
            if (_buttons.Count > 0)
            {
                int step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
                int at = Focused is null ? (step > 0 ? -1 : 0) : _buttons.IndexOf(Focused);
                Set(_buttons[(at + step + _buttons.Count) % _buttons.Count]);
            }
        }
        if (Focused is not null && input.GetKeyDown(Key.Enter))
        {
            input.ConsumeKeyDown(Key.Enter);
            ui.Click(Focused);
        }
    }

    /// <summary>The buttons the ring goes round: the topmost panel's, or every button on screen, topmost canvas first.</summary>
    public List<UiButton> TopButtons(UiSystem ui)
    {
        _buttons.Clear();
        List<UiCanvas> canvases = ui.VisibleCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            _canvasButtons.Clear();
            Collect(canvases[i].Owner, _canvasButtons);
            if (_canvasButtons.Count == 0)
            {
                continue;
            }
            if (canvases[i].SortOrder >= PanelSortOrder)
            {
                if (_buttons.Count == 0)
                {
                    _buttons.AddRange(_canvasButtons);
                }
                return _buttons;
            }
            _buttons.AddRange(_canvasButtons);
        }
        return _buttons;
    }

    private static void Collect(SceneObject o, List<UiButton> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiButton b && b.Enabled && b.Interactable)
            {
                into.Add(b);
            }
        }
        for (int i = 0; i < o.Children.Count; i++)
        {
            Collect(o.Children[i], into);
        }
    }
}
