using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// The battle by keyboard: the number keys press the spell bar's icons in their order (each
/// icon wears its number), and Enter or Space presses the button of the card on screen (the
/// tutorial's Next and Fight!, the defeat card's Try again), as they move a dialogue on. A card
/// that comes up puts the focus ring on its button, so Tab and Enter go on from there.
/// </summary>
public sealed class BattleKeys : Script
{
    public const string KeyCapName = "BattleKeyCap";

    private static readonly Color KeyFace = Color.Rgb(236, 232, 220);
    private static readonly Color KeyEdge = Color.Rgb(90, 92, 110);

    public SceneObject? SpellBar;

    /// <summary>The cards whose first button Enter and Space press, topmost first.</summary>
    public SceneObject[] Cards = [];

    private SceneObject? _cardShown;
    private int _capped;

    protected override void EachFrame()
    {
        CapTheIcons();
        SceneObject? card = TopCard();
        if (!ReferenceEquals(card, _cardShown))
        {
            _cardShown = card;
            if (card is not null)
            {
                World.Ui.SetKeyFocus(FirstButton(card));
            }
        }
        InputState input = World.Input;
        if (World.Clock.Paused || World.Ui.Focused is not null || World.Ui.Immediate.Focused is not null)
        {
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            UiButton? press = World.Ui.KeyFocused is { IsVisible: true } focused ? focused : card is null ? null : FirstButton(card);
            if (press is not null)
            {
                input.ConsumeKeyDown(Key.Enter);
                input.ConsumeKeyDown(Key.Space);
                World.Ui.Click(press);
                return;
            }
        }
        if (SpellBar is null)
        {
            return;
        }
        for (int i = 0; i < SpellBar.Children.Count && i < 9; i++)
        {
            Key digit = Key.Digit1 + i;
            if (input.GetKeyDown(digit) && SpellBar.Children[i].GetComponent<UiButton>() is { } icon)
            {
                input.ConsumeKeyDown(digit);
                World.Ui.Click(icon);
                return;
            }
        }
    }

    private SceneObject? TopCard()
    {
        foreach (SceneObject card in Cards)
        {
            if (card.ActiveInHierarchy && FirstButton(card) is not null)
            {
                return card;
            }
        }
        return null;
    }

    private static UiButton? FirstButton(SceneObject card) =>
        card.GetComponentInChildren<UiButton>() is { IsVisible: true, Interactable: true } button ? button : null;

    /// <summary>Each icon of the bar wears its number on a small pale key in its lower-left corner, unlike the gold cost badge.</summary>
    private void CapTheIcons()
    {
        if (SpellBar is null || SpellBar.Children.Count == _capped)
        {
            return;
        }
        _capped = SpellBar.Children.Count;
        for (int i = 0; i < SpellBar.Children.Count && i < 9; i++)
        {
            SceneObject icon = SpellBar.Children[i];
            if (icon.FindChild(KeyCapName) is not null)
            {
                continue;
            }
            SceneObject cap = icon.AddChild(KeyCapName);
            cap.AddComponent(new UiPanel { Rect = UiRect.TopLeft(-8f, 52f, 28f, 28f), Color = KeyFace, BorderColor = KeyEdge, CornerRadius = 5f, BlocksPointer = false });
            UiKit.Text(cap, KeyCapName + "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiRect.Fill(), 18f, TextAlign.Center, Color.Rgb(40, 40, 52), bold: true);
        }
    }
}
