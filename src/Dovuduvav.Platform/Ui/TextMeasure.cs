namespace Dovuduvav.Platform.Ui;

/// <summary>How wide one line of plain text is drawn, in reference units, so a widget can size itself to its words.</summary>
public interface ITextMeasure
{
    float Width(string text, float fontSize, bool bold);
}

/// <summary>
/// The width a line takes in a sans-serif face, reckoned from the kind of each letter (narrow,
/// wide, capital, other). A host with no fonts (the headless one) measures with it; the window
/// measures with the font it draws with. It errs on the wide side, so what fits by it fits.
/// </summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public static readonly EstimatedTextMeasure Instance = new();

    public float Width(string text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += Advance(c);
        }
        return em * fontSize * (bold ? 1f : 0.92f);
    }

    /// <summary>A letter's advance in ems, bold.</summary>
    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'j' or 'l' or 'I' or '\'' or '.' or ',' or ':' or ';' or '!' or '|' => 0.38f,
        'f' or 't' or 'r' or '(' or ')' or '-' => 0.52f,
        'm' or 'w' or 'M' or 'W' => 1.06f,
        >= 'A' and <= 'Z' => 0.8f,
        >= '0' and <= '9' => 0.72f,
        _ => 0.72f,
    };
}
