/*
 * Forwards a press to TimeControl.PysaytaAika, which decides whether time slows or returns, then
 * in the Hall calls the quest's report by name.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>The time-bending button (the bar's "ICONbendTime"): toggles the scene's time control, and in the Hall tells the hall quest too.</summary>
public sealed class NappiPysaytaAika : Script
{
    public const string HallScene = SceneNames.Hall;
    public const string HallQuestObject = "OS";
    public const string HallReport = "PelaajaHidastaaAikaa";

    public TimeControl? TimeControl;

    public void PysaytaAika()
    {
        // Searched for only while the field is empty, so a control already set is kept.
        if (TimeControl is null && Find(Magic.TimeControl.ObjectName) is { } keeper)
        {
            TimeControl = keeper.GetComponent<TimeControl>();
        }
        TimeControl?.PysaytaAika();
        if (World.CurrentScene == HallScene && Find(HallQuestObject) is { } os)
        {
            foreach (SceneComponent c in os.Components)
            {
                // The quest script is recognised by having this method, not by its type; the first
                // match is called and the search ends.
                if (c is Script s && MethodCache.Find(s.GetType(), HallReport) is not null)
                {
                    World.CallByName(s, HallReport);
                    break;
                }
            }
        }
    }
}
