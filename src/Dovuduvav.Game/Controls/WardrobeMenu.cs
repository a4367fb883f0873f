using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The wardrobe's choosing buttons: a hair or an outfit is tried on while the pointer rests on
/// its button (or the keyboard's focus ring is on it) and chosen (and kept) with a click or
/// Enter; the chosen ones stay lit. The view buttons
/// pick the camera's framing and the turn button lets the character turn on the spot or stand.
/// "Done" goes on into the game once the story has begun; before that it leads back to the
/// naming card, where the name is still to be given and the first day started.
/// </summary>
public sealed class WardrobeMenu : Script
{
    public const string TurnText = "wardrobe.turn";
    public const string StandText = "wardrobe.stand";

    public Appearance? Look;
    public theDoors? Doors;
    public UiButton[] HairButtons = [];
    public UiButton[] OutfitButtons = [];
    public UiButton[] ViewButtons = [];
    public UiText? TurnLabel;

    /// <summary>The framing shown now: 0 whole body, 1 upper body, 2 face.</summary>
    public int View;

    public Color Chosen = Color.Rgb(200, 150, 60);

    private Color[] _hairColors = [];
    private Color[] _outfitColors = [];
    private Color[] _viewColors = [];
    private int _hairTried = -1;
    private int _outfitTried = -1;

    protected override void BeforeFirstFrame()
    {
        _hairColors = [.. HairButtons.Select(b => b.Color)];
        _outfitColors = [.. OutfitButtons.Select(b => b.Color)];
        _viewColors = [.. ViewButtons.Select(b => b.Color)];
        ChooseView(View);
    }

    /// <summary>The "Done" button: every choice is already kept, so it only goes on.</summary>
    public void Valmis()
    {
        if (StoryStart.HasBegun(Store))
        {
            Doors?.Customointi();
        }
        else
        {
            Doors?.EteenpainHetiNoMana(SceneNames.YourName);
        }
    }

    public void ChooseHair(int index) => Look?.Hiukset(index, LabelOf(HairButtons, index));

    public void ChooseOutfit(int index) => Look?.Vaatteet(index, LabelOf(OutfitButtons, index));

    public void ChooseView(int index)
    {
        View = index;
        Look?.KameranPaikka(index, LabelOf(ViewButtons, index));
    }

    /// <summary>Starts the turn on the spot, or stops it and stands the character straight.</summary>
    public void Turn()
    {
        if (Look is null)
        {
            return;
        }
        bool turning = Look.pyorita;
        Look.HahmonTila(turning ? 0 : 1, TurnLabel?.Text ?? "");
        if (TurnLabel is not null)
        {
            TurnLabel.Text = Texts.Get(World, turning ? TurnText : StandText);
        }
    }

    protected override void EachFrame()
    {
        if (Look is null)
        {
            return;
        }
        int hair = Store.GetInt(SaveKeys.UusHiukset);
        int outfit = Store.GetInt(SaveKeys.UusStyle);
        int hairHovered = Hovered(HairButtons);
        if (hairHovered != _hairTried)
        {
            _hairTried = hairHovered;
            Look.AsetaHiukset(hairHovered >= 0 ? hairHovered : hair);
        }
        int outfitHovered = Hovered(OutfitButtons);
        if (outfitHovered != _outfitTried)
        {
            _outfitTried = outfitHovered;
            Look.AsetaVaatteet(outfitHovered >= 0 ? outfitHovered : outfit);
        }
        Light(HairButtons, _hairColors, hair);
        Light(OutfitButtons, _outfitColors, outfit);
        Light(ViewButtons, _viewColors, View);
    }

    private static int Hovered(UiButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].IsHovered || buttons[i].HasKeyFocus)
            {
                return i;
            }
        }
        return -1;
    }

    private void Light(UiButton[] buttons, Color[] colors, int chosen)
    {
        for (int i = 0; i < buttons.Length && i < colors.Length; i++)
        {
            buttons[i].Color = i == chosen ? Chosen : colors[i];
        }
    }

    private static string LabelOf(UiButton[] buttons, int index) =>
        index >= 0 && index < buttons.Length ? buttons[index].Owner.GetComponentInChildren<UiText>()?.PlainText ?? "" : "";
}
