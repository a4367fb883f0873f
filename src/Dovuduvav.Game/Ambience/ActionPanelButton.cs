using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// Shows or hides an action panel together with one of its buttons, then lays the panel's grid
/// out again (switched off and on), so the buttons that are now showing close up in it. Hiding
/// one button leaves the panel up while another of its buttons still shows: two spots the
/// player stands in at once share the panel.
/// </summary>
internal static class ActionPanelButton
{
    public static void Show(SceneObject? panel, SceneObject? button)
    {
        panel?.SetActive(true);
        button?.SetActive(true);
        Relayout(panel);
    }

    public static void Hide(SceneObject? panel, SceneObject? button)
    {
        button?.SetActive(false);
        if (panel is not null && !AnyShown(panel))
        {
            panel.SetActive(false);
        }
        Relayout(panel);
    }

    private static bool AnyShown(SceneObject panel)
    {
        IReadOnlyList<SceneObject> children = panel.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && !children[i].IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    private static void Relayout(SceneObject? panel)
    {
        if (panel?.GetComponent<UiGridLayout>() is { } grid)
        {
            grid.Enabled = false;
            grid.Enabled = true;
        }
    }
}
