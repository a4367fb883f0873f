using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// A script that drives the scene's objective panel: the box, the tick, the quest's name and
/// the objective. Every quest script of a scene holds the same four, as the global objectives do.
/// </summary>
public abstract class ObjectivePanelScript : Script
{
    public SceneObject? CheckMarkComplete;
    public SceneObject? CheckBox;
    public UiText? QuestNameText;
    public UiText? ObjectiveText;

    /// <summary>Points this script's four fields at the panel <paramref name="source"/> drives.</summary>
    public void DrivePanelOf(ObjectivePanelScript source)
    {
        CheckMarkComplete = source.CheckMarkComplete;
        CheckBox = source.CheckBox;
        QuestNameText = source.QuestNameText;
        ObjectiveText = source.ObjectiveText;
    }

    /// <summary>True when the script leaves both texts empty, so the global objectives should speak.</summary>
    protected bool PanelIsEmpty => (QuestNameText?.Text ?? "").Length == 0 && (ObjectiveText?.Text ?? "").Length == 0;

    /// <summary>An objective's words in the player's language, by its key ("objective.talk_to_wizard").</summary>
    protected string Line(string key) => Texts.Get(World, key);

    protected void SetLines(string quest, string objective)
    {
        if (QuestNameText is not null)
        {
            QuestNameText.Text = quest;
        }
        if (ObjectiveText is not null)
        {
            ObjectiveText.Text = objective;
        }
    }

    protected void SetLines(string both) => SetLines(both, both);

    /// <summary>A whole panel setting: the box and the tick on or off, and both texts.</summary>
    protected void SetPanel(bool box, bool tick, string quest, string objective)
    {
        CheckBox?.SetActive(box);
        CheckMarkComplete?.SetActive(tick);
        SetLines(quest, objective);
    }
}
