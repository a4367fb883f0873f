using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// The objective card shows the objective under the quest's name only when there is one that
/// says more; when the two lines are the same (or the objective is empty) it is a single line.
/// </summary>
public sealed class ObjectiveLines : Script
{
    public const float TwoLineHeight = 104f;
    public const float OneLineHeight = 56f;

    public UiPanel? Card;
    public UiText? QuestName;
    public UiText? Objective;

    private int _questVersion = -1;
    private int _objectiveVersion = -1;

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
        string objective = Objective.PlainText.Trim();
        bool single = objective.Length == 0 || objective == QuestName.PlainText.Trim();
        Objective.Owner.SetActive(!single);
        Card.Rect = Card.Rect with { Size = new Vector2(Card.Rect.Size.X, single ? OneLineHeight : TwoLineHeight) };
    }
}
