using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>The safety net under every scene: a player who falls below -222 goes back to the last place, once.</summary>
public sealed class fallDetector : Script
{
    public const float FloorOfTheWorld = -222f;

    public bool aktivoitu;

    protected override void EachFrame()
    {
        if (aktivoitu || Owner.Position.Y >= FloorOfTheWorld)
        {
            return;
        }
        string last = Store.GetString(SaveKeys.LastLocation);
        Store.SetString(SaveKeys.RoomTarget, last);
        // With no place recorded yet (or one that is no scene) the fall restarts this scene,
        // so the player is never left falling for ever.
        World.LoadScene(World.CanLoadScene(last) ? last : World.CurrentScene);
        aktivoitu = true;
    }
}
