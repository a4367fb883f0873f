using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Quests.TheHall;

/// <summary>
/// The floor under the falling dragon statue: whichever reaches it first decides the challenge
/// once. The statue itself breaks there and the game is over; the wizard's cushion of light
/// ("Success") arriving first saves it.
/// </summary>
public sealed class dragonStatueTrigger : Script
{
    public const string StatueName = "LohikaarmePatsas";
    public const string SuccessName = "Success";

    public bool hajoitettu;
    public hallGameEvents? hallGameEvents;

    protected override void TriggerEntered(Collider other) => Decide(other);

    protected override void TriggerStays(Collider other) => Decide(other);

    private void Decide(Collider other)
    {
        if (hajoitettu)
        {
            return;
        }
        string name = other.Owner.Name;
        Log(name);
        if (name == StatueName)
        {
            hajoitettu = true;
            Store.SetInt(SaveKeys.HallQuest, QuestStages.HallQuest.TimeSlowed);
            World.LoadScene(SceneNames.GameOverDragonStatue);
            Destroy(Owner);
        }
        else if (name == SuccessName)
        {
            hajoitettu = true;
            Store.SetInt(SaveKeys.HallQuest, QuestStages.HallQuest.DragonSaved);
            hallGameEvents?.QuestComplete();
            Destroy(Owner);
        }
    }
}
