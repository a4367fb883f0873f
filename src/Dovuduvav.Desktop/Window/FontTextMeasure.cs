using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Desktop.Window;

/// <summary>Measures text with the fonts the window draws it in, so widgets that size to their words fit them exactly.</summary>
internal sealed class FontTextMeasure(FontSet fonts) : ITextMeasure
{
    public float Width(string text, float fontSize, bool bold) => TextLayout.Measure(fonts, bold, text, fontSize);
}
