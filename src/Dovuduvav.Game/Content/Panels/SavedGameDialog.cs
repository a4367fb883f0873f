using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// The title screen's dialog box about the saved game: what is wrong and where, then "Play
/// anyway" (nothing of this run is saved) or "Quit".
/// </summary>
public sealed class SavedGameDialog : Script
{
    public const string ObjectName = "SavedGameDialog";
    public const string PlayAnywayButton = "PlayAnywayButton";
    public const string QuitButton = "SavedGameQuitButton";

    public SavedGameNotice? Notice;

    /// <summary>Adds the dialog over the title screen while the world holds a notice not yet seen.</summary>
    public static void AddIfNeeded(World world)
    {
        if (world.Service<SavedGameNotice>() is not { Seen: false } notice)
        {
            return;
        }
        SceneObject canvas = UiKit.Canvas(ObjectName, sortOrder: 800);
        UiKit.Panel(canvas, "SavedGameShade", UiRect.Fill(), Color.Rgb(8, 10, 20, 190), 0f);
        var dialog = new SavedGameDialog { Notice = notice };
        SceneObject card = PanelStyle.CardPanel(canvas, "SavedGameCard", UiRect.Centered(0f, 0f, 720f, 400f));
        PanelStyle.Label(card, "SavedGameTitle", Texts.Get(world, "saved_game.title"), UiRect.TopCenter(0f, 22f, 660f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        PanelStyle.Label(card, "SavedGameMessage", RichText.Literal(notice.Message), UiRect.TopCenter(0f, 90f, 660f, 190f), 22f, TextAlign.Center);
        PanelStyle.Button(card, PlayAnywayButton, Texts.Get(world, "saved_game.play_anyway"), UiRect.TopCenter(-130f, 316f, 240f, 56f), dialog, nameof(PlayAnyway), color: PanelStyle.GoodButton, fontSize: 24f);
        PanelStyle.Button(card, QuitButton, Texts.Get(world, "saved_game.quit"), UiRect.TopCenter(130f, 316f, 240f, 56f), dialog, nameof(Quit), color: PanelStyle.QuietButton, fontSize: 24f);
        canvas.AddComponent(dialog);
        world.Add(canvas);
    }

    public void PlayAnyway()
    {
        if (Notice is not null)
        {
            Notice.Seen = true;
        }
        Owner.SetActive(false);
    }

    public void Quit()
    {
        if (World.Service<HostControls>() is { } host)
        {
            host.QuitRequested = true;
        }
    }
}
