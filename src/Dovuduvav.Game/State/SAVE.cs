using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.State;

/// <summary>
/// The scene's keeper of place and time: records the scene as the last location, gives the sky
/// the stored day length and wind, runs the sky on the stored hour and saves it every two
/// seconds, and tells the player once per saved game that it is getting dark.
/// </summary>
public sealed class SAVE : Script
{
    public const string DarkBoxName = "DarkBox";

    /// <summary>Past this hour (18:24) the first save tick shows the darkness note.</summary>
    public const float DarknessHour = 18.4f;

    public const float SaveInterval = 2f;

    public bool AlaTallennaPaikkaa;
    public SkyLook? SkyDome;
    public SkyTime? TimeSettings;
    public SkyWind? AnimationSettings;
    public bool tallennaAika;
    public bool itsGettingDark;
    public Template? ItsGettingDarkBox;

    protected override void BeforeFirstFrame()
    {
        if (!AlaTallennaPaikkaa)
        {
            Store.SetString(SaveKeys.LastLocation, World.CurrentScene);
        }
        ItsGettingDarkBox = World.Templates.Load(DarkBoxName);
        if (TimeSettings is not null)
        {
            TimeSettings.DayLengthInMinutes = Store.GetFloat(SaveKeys.PaivanPituus);
        }
        if (AnimationSettings is not null)
        {
            AnimationSettings.Direction = Store.GetFloat(SaveKeys.TuulenSuunta);
            AnimationSettings.Speed = Store.GetFloat(SaveKeys.TuulenNopeus);
        }
        if (tallennaAika)
        {
            if (SkyDome is not null)
            {
                SkyDome.Hour = Store.GetFloat(SaveKeys.LastTime);
            }
            InvokeRepeating(nameof(SaveTime), SaveInterval, SaveInterval);
        }
    }

    /// <summary>Stores the sky's hour and, the first evening of the saved game, shows the darkness note.</summary>
    public void SaveTime()
    {
        if (SkyDome is null)
        {
            return;
        }
        float hour = SkyDome.Hour;
        Store.SetFloat(SaveKeys.LastTime, hour);
        if (hour > DarknessHour && !itsGettingDark && Store.GetInt(SaveKeys.DarknessNote) <= 0)
        {
            Spawn(ItsGettingDarkBox);
            itsGettingDark = true;
            Store.SetInt(SaveKeys.DarknessNote, 1);
        }
    }
}
