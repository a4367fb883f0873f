/*
 * Assembles the objective card and shares its parts between three scripts on one canvas.
 * GlobalObjectives receives the check box, the tick and both texts, and ObjectivesAtStart receives
 * that script, so it has to be created second. ObjectiveLines watches the same two texts and sets
 * the card's height when either changes.
 */
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>The objective panel in the top-left corner: check box and tick, the quest's name in gold, the objective below.</summary>
public static class ObjectivePanel
{
    public static SceneObject Build(World world)
    {
        SceneObject canvas = UiKit.Canvas(GlobalObjectives.ObjectName, sortOrder: 20);
        SceneObject card = PanelStyle.CardPanel(canvas, "ObjectiveCard", UiRect.TopLeft(16f, 16f, 560f, 104f));

        SceneObject box = card.AddChild("CheckBox");
        box.AddComponent(new UiPanel { Rect = UiRect.TopLeft(16f, 18f, 26f, 26f), Color = PanelStyle.CardInner, BorderColor = PanelStyle.Trim, CornerRadius = 4f, BlocksPointer = false });
        // A sibling of the box, not its child, so either can be shown alone. It is centred in the
        // box: 16 + (26 - 16) / 2 = 21 across, 18 + 5 = 23 down.
        SceneObject tick = card.AddChild("CheckMarkComplete");
        tick.AddComponent(new UiPanel { Rect = UiRect.TopLeft(21f, 23f, 16f, 16f), Color = Color.Rgb(110, 210, 120), CornerRadius = 3f, BlocksPointer = false });
        box.SetActive(false);
        tick.SetActive(false);

        UiText quest = PanelStyle.Label(card, "QuestNameText", "", UiRect.TopLeft(54f, 8f, 490f, 32f), 21f, color: UiKit.GoldText, bold: true);
        // ObjectiveLines deactivates this text's owner for the single-line card. The quest name
        // ends at 8 + 32 = 40, which still fits that card's height of 56.
        UiText objective = PanelStyle.Label(card, "ObjectiveText", "", UiRect.TopLeft(54f, 44f, 490f, 52f), 18f, color: PanelStyle.SoftText);

        GlobalObjectives objectives = canvas.AddComponent(new GlobalObjectives
        {
            CheckBox = box,
            CheckMarkComplete = tick,
            QuestNameText = quest,
            ObjectiveText = objective,
        });
        canvas.AddComponent(new ObjectivesAtStart { Objectives = objectives });
        canvas.AddComponent(new ObjectiveLines { Card = card.GetComponent<UiPanel>(), QuestName = quest, Objective = objective });
        return canvas;
    }
}
