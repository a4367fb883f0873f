using System.Globalization;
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
        if (Store.GetInt(SaveKeys.MainQuest) <= QuestStages.MainQuest.TalkToTheWizard)
        {
            Dovuduvav?.SetActive(false);
        }
        else
        {
            Dovuduvav?.SetActive(true);
            if (PlaySlashContinue is not null)
            {
                PlaySlashContinue.Text = "Continue";
            }
        }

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
        RavelleIconAD?.SetActive(true);
        foreach (string key in StoreLinkKeys.InWriteOrder)
        {
            Store.SetString(key, World.Config.Get($"{StoreLinkKeys.Section}:{key}"));
        }
    }
}
