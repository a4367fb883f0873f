using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Finds the button that closes the topmost open panel, for Escape: a button named for
/// closing or leaving ("InventoryClose", "ShopLeave", "CloseNameButton") or bound to a close
/// method or to going back (a screen's "Takaisin"), on the highest canvas that shows one (the
/// last of them when a canvas has several).
/// </summary>
public static class PanelClosers
{
    private static readonly string[] CloseMethods = ["Sulje", "SuljeInfoBoxi", "exit", "Close", "Takaisin"];

    public static UiButton? Topmost(World world)
    {
        List<UiCanvas> canvases = world.Ui.VisibleCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].Owner.Name == PauseMenu.ObjectName)
            {
                continue;
            }
            UiButton? found = LastCloser(canvases[i].Owner);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static UiButton? LastCloser(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }
        for (int i = o.Children.Count - 1; i >= 0; i--)
        {
            UiButton? found = LastCloser(o.Children[i]);
            if (found is not null)
            {
                return found;
            }
        }
        UiButton? b = o.GetComponent<UiButton>();
        return b is { Enabled: true, Interactable: true } && Closes(b) ? b : null;
    }

    private static bool Closes(UiButton b)
    {
        string name = b.Owner.Name;
        if (name.Contains("Close", StringComparison.Ordinal) || name.EndsWith("Leave", StringComparison.Ordinal))
        {
            return true;
        }
        foreach (Binding binding in b.OnClick)
        {
            if (Array.IndexOf(CloseMethods, binding.Method) >= 0)
            {
                return true;
            }
        }
        return false;
    }
}
