/*
 * Builds the panel for changing the player's name and manages its life on screen. Both of its
 * buttons end in PanelCloser, which only hides the canvas; NamePanelOpener, which spawned it, sees
 * on a later frame that it is inactive, destroys it and refreshes the character panel.
 */
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>The panel where the player changes their name (for the game and the chat).</summary>
public static class NamePanel
{
    public const string TemplateName = "NamePanel";
    public const string FieldName = "InputField";
    public const string ConfirmButton = "SetNameButton";
    public const string CloseButton = "CloseNameButton";

    public static SceneObject Build(World world)
    {
        SceneObject canvas = UiKit.Canvas(TemplateName, sortOrder: 300);
        UiKit.Panel(canvas, "NameShade", UiRect.Fill(), Color.Rgb(0, 0, 0, 140), 0f);
        SceneObject card = UiKit.Panel(canvas, "NameCard", UiRect.Centered(0f, 0f, 600f, 320f));
        UiKit.Text(card, "NameTitle", Texts.Get(world, "ui.name"), UiRect.TopCenter(0f, 24f, 560f, 50f), 38f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "NameHint", Texts.Get(world, "ui.how_city_chat_will"), UiRect.TopCenter(0f, 80f, 560f, 40f), 24f);
        UiInputField field = UiKit.Input(card, FieldName, Texts.Get(world, "ui.name"), UiRect.TopCenter(0f, 136f, 420f, 60f), 25);
        updateName panel = canvas.AddComponent(new updateName { InputField = field });
        PanelCloser closer = canvas.AddComponent(new PanelCloser());
        UiButton confirm = UiKit.Button(card, ConfirmButton, Texts.Get(world, "ui.save"), UiRect.BottomCenter(-120f, -24f, 200f, 60f), panel, nameof(updateName.SetName));
        // A second binding on the same button: saving calls SetName and also hides the panel,
        // while cancel only hides it.
        confirm.Bind(closer, nameof(PanelCloser.Sulje));
        UiKit.Button(card, CloseButton, Texts.Get(world, "ui.cancel"), UiRect.BottomCenter(120f, -24f, 200f, 60f), closer, nameof(PanelCloser.Sulje));
        return canvas;
    }
}

/// <summary>Hides the panel it sits on.</summary>
public sealed class PanelCloser : Script
{
    /// <summary>
    /// The owner is the whole canvas, so the shade goes with the card. Hiding is also the signal
    /// that NamePanelOpener waits for.
    /// </summary>
    public void Sulje() => Owner.SetActive(false);
}

/// <summary>
/// Opens the name panel over the character panel; once it is closed the character panel shows
/// the name as it now stands.
/// </summary>
public sealed class NamePanelOpener : Script
{
    public Character.hideForInventory? Inventory;

    private SceneObject? _panel;

    public void Avaa()
    {
        // A panel that still exists is shown again, so repeated presses never stack copies.
        if (_panel is { IsDestroyed: false })
        {
            _panel.SetActive(true);
            return;
        }
        _panel = Spawn(World.Templates.Load(NamePanel.TemplateName));
    }

    protected override void EachFrame()
    {
        // Clearing the field makes the next Avaa load a fresh panel. Without an Inventory the
        // refresh is skipped.
        if (_panel is { IsDestroyed: false, ActiveSelf: false })
        {
            Destroy(_panel);
            _panel = null;
            Inventory?.UpdateCharacterUI();
        }
    }
}
