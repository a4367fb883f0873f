using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The naming screen's start: the name field has the keyboard from the start and Enter in it
/// starts as the button does. With the field empty the first start only asks whether to begin
/// without a name (the button then says "Start as Unknown"); only a second start goes on as
/// "Unknown". The look button starts nothing and asks nothing: it keeps what was typed and
/// opens the wardrobe, whose "Done" comes back here.
/// </summary>
public sealed class NamingStart : Script
{
    /// <summary>The text keys of the question about an empty name and of the start button while it asks.</summary>
    public const string QuestionKey = "naming.unknown_question";
    public const string AskedLabelKey = "naming.unknown_start";

    public UiInputField? Field;
    public pelaajanNimi? Naming;
    public launchAd? Launcher;
    public theDoors? Doors;
    public SceneObject? Question;
    public UiText? StartLabel;

    private bool _asked;
    private string _label = "";

    protected override void BeforeFirstFrame()
    {
        _label = StartLabel?.Text ?? "";
        Question?.SetActive(false);
        if (Field is not null)
        {
            World.Ui.FocusField(Field);
        }
    }

    protected override void EachFrame()
    {
        // Typing a name takes the question back.
        if (_asked && Field is { Text.Length: > 0 })
        {
            _asked = false;
            Question?.SetActive(false);
            if (StartLabel is not null)
            {
                StartLabel.Text = _label;
            }
        }
    }

    /// <summary>Enter in the field: start, unless the field was left by a click elsewhere.</summary>
    public void FieldDone(string text)
    {
        if (World.Input.GetKeyDown(Platform.Input.Key.Enter))
        {
            Aloita();
        }
    }

    /// <summary>The start button: save the name and go on, or first ask about an empty one.</summary>
    public void Aloita()
    {
        if (NameSaved())
        {
            Launcher?.LataaPeliTaiMainos();
        }
    }

    /// <summary>The look button: the name typed so far waits in the saved game for the way back, and the wardrobe opens.</summary>
    public void ValitseUlkonako()
    {
        StoredNameField.KeepTyped(Store, SaveKeys.PlayerName, Field?.Owner);
        Doors?.MagicWardrobe();
    }

    private bool NameSaved()
    {
        if (Field is { Text.Length: 0 } && !_asked)
        {
            _asked = true;
            Question?.SetActive(true);
            if (StartLabel is not null)
            {
                StartLabel.Text = Texts.Get(World, AskedLabelKey);
            }
            World.Ui.FocusField(Field);
            return false;
        }
        Naming?.TallennaPelaajanNimi();
        return true;
    }
}
