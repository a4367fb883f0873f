namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>The look of an immediate-mode text field: its type size in window pixels.</summary>
public sealed class GuiSkin
{
    public float TextFieldFontSize { get; set; } = 26f;
}
