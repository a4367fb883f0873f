using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Quests.TheHall;

/// <summary>The statue of the first cut-scene: its events swap the whole statue for the broken one, then hand over to the wizard.</summary>
public sealed class patsasFracture : Script
{
    public SceneObject? Patsas;
    public SceneObject? PatsasRikki;
    public hallGameEvents? hallGameEvents;

    public void HajoitaPatsas()
    {
        Patsas?.SetActive(false);
        PatsasRikki?.SetActive(true);
    }

    public void HajoitaPatsasDone() => hallGameEvents?.CannonBallDialogi();
}
