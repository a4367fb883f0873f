using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The way back from a screen beside the game (the arcade, the guestbook): to the last place
/// in the city once the story has begun, and to the start menu before that, when there is no
/// place yet (a saved game never played would otherwise land in the main area without a
/// name). The labels that promise the city then say where they lead.
/// </summary>
public sealed class SideDoorBack : Script
{
    public const string MenuLabel = "ui.back_to_menu";

    public theDoors? Doors;

    /// <summary>Labels that name the city, shown as <see cref="MenuLabel"/> while the story has not begun.</summary>
    public List<UiText> CityLabels = [];

    protected override void BeforeFirstFrame()
    {
        if (!StoryStart.HasBegun(Store))
        {
            foreach (UiText label in CityLabels)
            {
                label.Text = Texts.Get(World, MenuLabel);
            }
        }
    }

    /// <summary>The arcade's way back.</summary>
    public void Takaisin()
    {
        if (StoryStart.HasBegun(Store))
        {
            Doors?.Takaisin();
        }
        else
        {
            ToStartMenu();
        }
    }

    /// <summary>The guestbook's way back.</summary>
    public void VieraskirjastaTakaisin()
    {
        if (StoryStart.HasBegun(Store))
        {
            Doors?.VieraskirjastaTakaisin();
        }
        else
        {
            ToStartMenu();
        }
    }

    private void ToStartMenu() => Doors?.EteenpainHetiNoMana(SceneNames.StartMenu);
}
