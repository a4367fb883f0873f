using Dovuduvav.Game.Content;
using Dovuduvav.Game.State;

namespace Dovuduvav.Game.Creatures;

/// <summary>The fly button by a parked dragon: it names the start place of the flight and offers the egg to feed the dragon.</summary>
public sealed class FlyDragonTrigger : DragonActionTrigger
{
    public int Paikka;
    public theDoors? theDoors;

    protected override string KeyCollider => SceneKit.PlayerName;

    public void LennaLohikaarmeella()
    {
        Store.SetInt(SaveKeys.DragonMap, Paikka);
        theDoors?.LennaLohikaarmeella();
    }
}
