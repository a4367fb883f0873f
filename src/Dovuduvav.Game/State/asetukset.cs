using System.Globalization;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.State;

/// <summary>
/// The start menu's settings: every visit writes the launch stamp, the music, the day length,
/// a fresh wind, the platform and the store links, and keeps the player's vitality and level.
/// </summary>
public sealed class asetukset : Script
{
    public SceneObject? C;
    public UiText? PlaySlashContinue;
    public SceneObject? Dovuduvav;
    public SceneObject? RavelleIconAD;

    protected override void WhenCreated()
    {
        ShowPlayOrContinue();
        WriteStartDefaults();
        RavelleIconAD?.SetActive(true);
    }

    /// <summary>"Continue" and the welcome for a returning player, "Play" for a new one (again when another saved game is chosen).</summary>
    public void ShowPlayOrContinue()
    {
        bool returning = Store.GetInt(SaveKeys.MainQuest) > QuestStages.MainQuest.TalkToTheWizard;
        Dovuduvav?.SetActive(returning);
        if (PlaySlashContinue is not null)
        {
            PlaySlashContinue.Text = Texts.Get(World, returning ? "menu.continue" : "menu.play");
        }
    }

    /// <summary>The defaults every visit writes into the saved game open now (again when another one is chosen).</summary>
    public void WriteStartDefaults()
    {
        // "hh": the 12-hour clock, as the server has always received the stamp.
        Store.SetString(SaveKeys.Sid, World.LocalNow().ToString("yyyyMMddhhmmss", CultureInfo.InvariantCulture));
        Store.SetInt(SaveKeys.Sound, 1);
        Store.SetInt(SaveKeys.SoundLast, 1);
        Store.SetFloat(SaveKeys.PaivanPituus, 90f);
        Store.SetFloat(SaveKeys.TuulenSuunta, Random.Range(0f, 360f));
        Store.SetFloat(SaveKeys.TuulenNopeus, Random.Range(1f, 3f));
        if (Store.GetInt(SaveKeys.Vitality) <= 0)
        {
            Store.SetInt(SaveKeys.Vitality, 100);
        }
        if (Store.GetInt(SaveKeys.Level) <= 0)
        {
            Store.SetInt(SaveKeys.Level, 1);
        }
        Store.SetInt(SaveKeys.Platform, 1);
        foreach (string key in StoreLinkKeys.InWriteOrder)
        {
            Store.SetString(key, World.Config.Get($"{StoreLinkKeys.Section}:{key}"));
        }
    }
}
