using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Language;

/// <summary>
/// A text built once for the whole run (the pause menu's, the options'): each time it is shown it
/// takes its key's text in the language of that moment, so a language chosen in the options
/// speaks there at once.
/// </summary>
public sealed class KeyedText : Script
{
    public string Key = "";
    public UiText? Text;

    /// <summary>Keeps <paramref name="text"/> in its key's words from now on.</summary>
    public static UiText Bind(UiText text, string key)
    {
        text.Owner.AddComponent(new KeyedText { Key = key, Text = text });
        return text;
    }

    /// <summary>Keeps a button's label in its key's words.</summary>
    public static UiButton Bind(UiButton button, string key)
    {
        if (button.Owner.GetComponentInChildren<UiText>() is UiText label)
        {
            Bind(label, key);
        }
        return button;
    }

    protected override void WhenEnabled() => Show();

    public void Show()
    {
        if (Text is not null)
        {
            Text.Text = Texts.Get(World, Key);
        }
    }
}
