using Dovuduvav.Game.Character;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.State;

/// <summary>
/// The bed: going to bed hides the player and the panels and plays the night on the
/// falling-asleep canvas; getting up brings everything back under a fresh wind. The first
/// night's sleep is worth experience.
/// </summary>
public sealed class sleep : Script
{
    public const int FirstSleepExperience = 80;

    /// <summary>The experience check waits until the player is up again.</summary>
    public const float ExperienceCheckDelay = 5.4f;

    public const int WentToBedEvent = 24;

    public SceneObject? TriggerGoToBed;
    public SceneObject? ButtonGoToBed;
    public SkyWind? AnimationSettings;
    public SceneObject? MagicStaff;
    public SceneObject? Player;
    public SceneObject? Bed;
    public SceneObject? CanvasObjectives;
    public SceneObject? Canvas;
    public SceneObject? CanvasValikko;
    public SceneObject? CanvasNukahda;
    public eventMaster? eventMaster;
    public hideForInventory? hideForInventory;

    public void GoToSleep()
    {
        int nights = Store.GetInt(SaveKeys.NukuttuEnnekin);
        if (nights <= 0)
        {
            PaivitaXP(FirstSleepExperience);
            Invoke(nameof(XPCHECK), ExperienceCheckDelay);
        }
        Store.SetInt(SaveKeys.NukuttuEnnekin, nights + 1);
        Player?.SetActive(false);
        MagicStaff?.SetActive(false);
        CanvasObjectives?.SetActive(false);
        Canvas?.SetActive(false);
        CanvasValikko?.SetActive(false);
        Bed?.SetActive(true);
        CanvasNukahda?.SetActive(true);
        eventMaster?.postEventID(WentToBedEvent);
    }

    public void GetUp()
    {
        TriggerGoToBed?.SetActive(false);
        ButtonGoToBed?.SetActive(false);
        Bed?.SetActive(false);
        CanvasNukahda?.SetActive(false);
        Player?.SetActive(true);
        MagicStaff?.SetActive(true);
        CanvasObjectives?.SetActive(true);
        Canvas?.SetActive(true);
        CanvasValikko?.SetActive(true);
        Store.SetFloat(SaveKeys.TuulenSuunta, Random.Range(0f, 360f));
        Store.SetFloat(SaveKeys.TuulenNopeus, Random.Range(1f, 3f));
        if (AnimationSettings is not null)
        {
            AnimationSettings.Direction = Store.GetFloat(SaveKeys.TuulenSuunta);
            AnimationSettings.Speed = Store.GetFloat(SaveKeys.TuulenNopeus);
        }
    }

    /// <summary>The award, added to the experience at once and left for the experience check to show.</summary>
    public void PaivitaXP(int amount)
    {
        Store.SetInt(SaveKeys.XpGained, amount);
        Store.SetInt(SaveKeys.Experience, Store.GetInt(SaveKeys.Experience) + amount);
    }

    public void XPCHECK() => hideForInventory?.XPCHECK();
}
