using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The pause menu: "Resume", "Options", "Main menu" and "Quit" over a dimmed, still world.
/// While it is open game time and sound stand still; a change of scene closes it.
/// </summary>
public sealed class PauseMenu : Script
{
    /// <summary>
    /// PanelClosers compares canvas owners with this name to leave the menu out of its search for a
    /// close button.
    /// </summary>
    public const string ObjectName = "GameMenu";
    public const string ResumeButton = "ResumeButton";
    public const string OptionsButton = "OptionsButton";
    public const string MainMenuButton = "MainMenuButton";
    public const string QuitButton = "QuitButton";

    public const string PausedLine = "The game is paused.";
    public const string ResumedLine = "The game goes on.";

    public SceneObject? PauseCard;
    public OptionsPanel? Options;

    /// <summary>
    /// Audio state from just before opening, so sound that was already paused stays paused after
    /// Resume.
    /// </summary>
    private bool _audioWasPaused;

    public bool IsOpen { get; private set; }

    /// <summary>Builds the menu; it lives as long as the world (kept across scenes).</summary>
    public static SceneObject Build(World world)
    {
        SceneObject canvas = UiKit.Canvas(ObjectName, sortOrder: 900);
        canvas.KeepAlive = true;
        UiKit.Panel(canvas, "PauseShade", UiRect.Fill(), Color.Rgb(8, 10, 20, 170), 0f);
        var menu = new PauseMenu();
        SceneObject card = PanelStyle.CardPanel(canvas, "PauseCard", UiRect.Centered(0f, 0f, 420f, 420f));
        KeyedText.Bind(PanelStyle.Label(card, "PauseTitle", Texts.Get(world, "pause.title"), UiRect.TopCenter(0f, 22f, 380f, 50f), 38f, TextAlign.Center, UiKit.GoldText, bold: true), "pause.title");
        KeyedText.Bind(PanelStyle.Button(card, ResumeButton, Texts.Get(world, "pause.resume"), UiRect.TopCenter(0f, 96f, 300f, 56f), menu, nameof(Resume), color: PanelStyle.GoodButton, fontSize: 26f), "pause.resume");
        KeyedText.Bind(PanelStyle.Button(card, OptionsButton, Texts.Get(world, "pause.options"), UiRect.TopCenter(0f, 166f, 300f, 56f), menu, nameof(ShowOptions), fontSize: 26f), "pause.options");
        KeyedText.Bind(PanelStyle.Button(card, MainMenuButton, Texts.Get(world, "pause.main_menu"), UiRect.TopCenter(0f, 236f, 300f, 56f), menu, nameof(MainMenu), fontSize: 26f), "pause.main_menu");
        KeyedText.Bind(PanelStyle.Button(card, QuitButton, Texts.Get(world, "pause.quit"), UiRect.TopCenter(0f, 306f, 300f, 56f), menu, nameof(Quit), color: PanelStyle.QuietButton, fontSize: 26f), "pause.quit");
        menu.PauseCard = card;
        menu.Options = OptionsPanel.Build(canvas, menu);
        canvas.AddComponent(menu);
        canvas.SetActive(false);
        return canvas;
    }

    public void Open()
    {
        // A second call while open would record the menu's own audio pause as the earlier state,
        // and Resume would then leave the sound off.
        if (IsOpen)
        {
            return;
        }
        IsOpen = true;
        Log(PausedLine);
        _audioWasPaused = World.Audio.Paused;
        World.Clock.Paused = true;
        World.Audio.Paused = true;
        Owner.SetActive(true);
        // ShowOptions hides the card and Resume does not bring it back, so a menu closed from the
        // options needs this to open on the card.
        PauseCard?.SetActive(true);
        Options?.Owner.SetActive(false);
        FocusFirst(PauseCard);
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        _optionsAlone = false;
        Log(ResumedLine);
        World.Clock.Paused = false;
        World.Audio.Paused = _audioWasPaused;
        Options?.Owner.SetActive(false);
        Owner.SetActive(false);
    }

    public void ShowOptions()
    {
        if (Options is null)
        {
            return;
        }
        PauseCard?.SetActive(false);
        Options.Show();
        FocusFirst(Options.Owner);
    }

    /// <summary>
    /// The options alone, from the start menu: the world stands still behind them as it does
    /// behind the pause card, and their Back leads back to the menu.
    /// </summary>
    public void OpenOptions()
    {
        _returnFocus = World.Ui.KeyFocused;
        Open();
        _optionsAlone = true;
        ShowOptions();
    }

    private bool _optionsAlone;

    /// <summary>The menu's button the keyboard was on when the options opened alone: it has the focus again after them.</summary>
    private UiButton? _returnFocus;

    /// <summary>Back from the options to the pause card (or to the start menu they were opened from).</summary>
    public void HideOptions()
    {
        if (_optionsAlone)
        {
            Resume();
            World.Ui.SetKeyFocus(_returnFocus is { IsVisible: true } ? _returnFocus : null);
            _returnFocus = null;
            return;
        }
        Options?.Owner.SetActive(false);
        PauseCard?.SetActive(true);
        FocusFirst(PauseCard);
    }

    /// <summary>
    /// PlayKeys tests this before IsOpen, so Escape in the options returns to the card instead of
    /// resuming play.
    /// </summary>
    public bool OptionsOpen => IsOpen && Options is not null && Options.Owner.ActiveSelf;

    public void MainMenu()
    {
        Resume();
        Travel.Go(World, SceneNames.StartMenu);
    }

    public void Quit()
    {
        Resume();
        // Without the host service, quitting only closes the menu.
        if (World.Service<HostControls>() is { } host)
        {
            host.QuitRequested = true;
        }
    }

    private void FocusFirst(SceneObject? card)
    {
        UiButton? first = card?.GetComponentInChildren<UiButton>();
        World.Ui.SetKeyFocus(first);
    }
}
