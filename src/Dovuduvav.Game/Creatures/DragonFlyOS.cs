using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>Places the dragon at the start place of the fly button the player used.</summary>
public sealed class DragonFlyOS : Script
{
    public SceneObject? Lohikaarme;
    public SceneObject[] paikat = [];

    protected override void WhenCreated()
    {
        int i = Store.GetInt(SaveKeys.DragonMap);
        if (Lohikaarme is null || i < 0 || i >= paikat.Length)
        {
            // A start place the scene does not hold: the dragon starts where the scene put it.
            Log($"DRAGONMAP {i} names no start place; the dragon starts where it stands.");
            return;
        }
        Lohikaarme.Position = paikat[i].Position;
        Lohikaarme.Rotation = paikat[i].Rotation;
    }
}
