/*
 * Sets the send label once on creation and gives the guestbook scenes their navigation actions.
 * Each public method asks World to load one scene named in SceneNames and touches no field, so
 * none depends on another having run.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>The send button's label and the buttons that go from one guestbook scene to another.</summary>
public sealed class lahetaNappi : Script
{
    public SceneObject? continueTeksti;

    protected override void WhenCreated()
    {
        // A missing object, or one without a UiText, is simply left unlabelled.
        UiText? label = continueTeksti?.GetComponent<UiText>();
        if (label is not null)
        {
            label.Text = "Send";
        }
    }

    public void lataaHuone() => World.LoadScene(SceneNames.TheQuillboxRoom);

    public void lataaKirjoitus() => World.LoadScene(SceneNames.QuestbookWrite);

    public void lataaNaytaVieraskirja() => World.LoadScene(SceneNames.Questbook);

    public void CAVElataaNaytaVieraskirja() => World.LoadScene(SceneNames.CaveQuestbook);

    public void PAINTINGlataaNaytaVieraskirja() => World.LoadScene(SceneNames.PaintingQuestbook);
}
