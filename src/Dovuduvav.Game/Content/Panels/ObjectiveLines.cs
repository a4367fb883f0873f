using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// The objective card shows the objective under the quest's name only when there is one that
/// says more; when the two lines are the same (or the objective is empty) it is a single line.
/// A quest name too long for its line is set a little smaller until it fits, so it never wraps
/// up against the card's top edge.
/// </summary>
public sealed class ObjectiveLines : Script
{
    public const float TwoLineHeight = 104f;
    public const float OneLineHeight = 56f;

    /// <summary>The smallest a long quest name is set.</summary>
    public const float SmallestNameSize = 15f;

    public UiPanel? Card;
    public UiText? QuestName;
    public UiText? Objective;

    private int _questVersion = -1;
    private int _objectiveVersion = -1;
    private float _nameSize;

    protected override void AfterFrame()
    {
        if (Card is null || QuestName is null || Objective is null)
        {
            return;
        }
        if (QuestName.Version == _questVersion && Objective.Version == _objectiveVersion)
        {
            return;
        }
        _questVersion = QuestName.Version;
        _objectiveVersion = Objective.Version;
        FitName(QuestName);
        string objective = Objective.PlainText.Trim();
        bool single = objective.Length == 0 || objective == QuestName.PlainText.Trim();
        Objective.Owner.SetActive(!single);
        Card.Rect = Card.Rect with { Size = new Vector2(Card.Rect.Size.X, single ? OneLineHeight : TwoLineHeight) };
    }

    private void FitName(UiText name)
    {
        if (_nameSize <= 0f)
        {
            _nameSize = name.FontSize;
        }
        ITextMeasure measure = World.Ui.TextMeasure;
        float width = name.Rect.Size.X;
        float size = _nameSize;
        while (size > SmallestNameSize && measure.Width(name.PlainText, size, name.Bold) > width)
        {
            size -= 1f;
        }
        name.FontSize = size;
    }
}
