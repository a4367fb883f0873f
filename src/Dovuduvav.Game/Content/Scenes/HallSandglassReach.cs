using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Stage = Dovuduvav.Game.State.QuestStages.HallQuest;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// Where the great sandglass answers the action key: at the glass itself while time is being
/// learned, and anywhere in the Hall while the stone dragon falls or while time stands slowed, so
/// slowed time is never left on without a button in sight that lets it run again (which then says so).
/// </summary>
public sealed class HallSandglassReach : Script
{
    // The keys of the button's two labels.
    public const string TurnLabel = "hall.turn_sandglass";
    public const string LetRunLabel = "hall.let_time_run";

    /// <summary>The action spot by the glass.</summary>
    public SceneObject? AtTheGlass;

    /// <summary>The action spot over the whole floor.</summary>
    public SceneObject? Everywhere;

    public UiText? Label;

    protected override void WhenCreated() => Apply();

    protected override void EachFrame() => Apply();

    private void Apply()
    {
        int stage = Store.GetInt(SaveKeys.HallQuest);
        bool slowed = Find(TimeControl.ObjectName)?.GetComponent<TimeControl>() is { paalla: true };
        bool everywhere = stage == Stage.SaveTheDragon || slowed;
        Show(Everywhere, everywhere);
        Show(AtTheGlass, !everywhere && stage is >= Stage.SlowDownTime and <= Stage.SlowTimeDialogue);
        // While the statue falls the glass is the one thing to turn; after, a slowed Hall is let run again.
        string label = Texts.Get(World, slowed && stage != Stage.SaveTheDragon ? LetRunLabel : TurnLabel);
        if (Label is not null && Label.Text != label)
        {
            Label.Text = label;
        }
    }

    private static void Show(SceneObject? spot, bool shown)
    {
        if (spot is not null && spot.ActiveSelf != shown)
        {
            spot.SetActive(shown);
        }
    }
}
