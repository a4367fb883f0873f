using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The naming screen's start: the name field has the keyboard from the start and Enter in it
/// starts as the button does. With the field empty the first start only asks "Start as
/// Unknown?" (the button then says so); the next one goes on as "Unknown".
/// </summary>
public sealed class NamingStart : Script
{
    public const string QuestionText = "Start as Unknown?";
    public const string AskedLabel = "Start as Unknown";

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

    /// <summary>The look button: save the name as the start does, then choose hair and clothes in the wardrobe first.</summary>
    public void ValitseUlkonako()
    {
        if (NameSaved())
        {
            Doors?.MagicWardrobe();
        }
    }

    private bool NameSaved()
    {
        if (Field is { Text.Length: 0 } && !_asked)
        {
            _asked = true;
            Question?.SetActive(true);
            if (StartLabel is not null)
            {
                StartLabel.Text = AskedLabel;
            }
            World.Ui.FocusField(Field);
            return false;
        }
        Naming?.TallennaPelaajanNimi();
        return true;
    }
}
