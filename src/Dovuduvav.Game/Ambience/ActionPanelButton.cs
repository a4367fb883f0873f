using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// Shows or hides an action panel together with one of its buttons, then lays the panel's grid
/// out again (switched off and on), so the buttons that are now showing close up in it.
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
        panel?.SetActive(false);
        Relayout(panel);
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
