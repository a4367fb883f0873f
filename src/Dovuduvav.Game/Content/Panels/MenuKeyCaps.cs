using Dovuduvav.Game.Controls;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// A menu button's key cap: the key that presses it, on a small gold key at the button's left
/// end (as an action button wears its key), with the label centred in the room beside it.
/// </summary>
public static class MenuKeyCaps
{
    private const float CapLeft = 8f;
    private const float CapHeight = 28f;
    private const float CapFontSize = 17f;
    private const float CapGap = 8f;

    /// <summary>Puts <paramref name="key"/> on the button, or takes its cap off for null.</summary>
    public static void Put(UiButton button, string? key)
    {
        SceneObject? cap = button.Owner.FindChild(ActionButtons.KeyCapName);
        UiText? label = Label(button.Owner);
        float height = button.Rect.Size.Y;
        float width = button.Rect.Size.X;
        if (key is null)
        {
            cap?.SetActive(false);
            if (label is not null)
            {
                label.Rect = UiRect.Fill();
            }
            return;
        }
        float capWidth = MathF.Max(30f, 12f + (key.Length * 10f));
        if (cap is null)
        {
            cap = button.Owner.AddChild(ActionButtons.KeyCapName);
            cap.AddComponent(new UiPanel { Color = PanelStyle.Trim, CornerRadius = 6f, BlocksPointer = false });
            UiKit.Text(cap, ActionButtons.KeyCapName + "Text", key, UiRect.Fill(), CapFontSize, TextAlign.Center, Color.Rgb(34, 26, 12), bold: true);
        }
        cap.SetActive(true);
        cap.GetComponent<UiPanel>()!.Rect = UiRect.At(0f, 0.5f, CapLeft, 0f, capWidth, CapHeight);
        if (cap.FindChild(ActionButtons.KeyCapName + "Text")?.GetComponent<UiText>() is { } text)
        {
            text.Text = key;
        }
        if (label is not null)
        {
            float lead = CapLeft + capWidth + CapGap;
            label.Rect = UiRect.TopLeft(lead, 0f, width - lead - CapLeft, height);
        }
    }

    private static UiText? Label(SceneObject button)
    {
        foreach (SceneObject child in button.Children)
        {
            if (child.Name != ActionButtons.KeyCapName && child.GetComponent<UiText>() is { } text)
            {
                return text;
            }
        }
        return null;
    }
}
