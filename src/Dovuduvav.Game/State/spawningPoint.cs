using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.State;

/// <summary>
/// Places the player on arrival: at the point "SpawningPoint" names (clamped to 0..3), facing
/// that point's target, with the parked dragon shown only at the dragon's place; back from
/// reading an owl's letter, on the spot it was opened (<see cref="LetterReturn"/>).
/// </summary>
public sealed class spawningPoint : Script
{
    public Vector3[] paikat = [];
    public string[] paikatKatseenKohde = [];
    public SceneObject? targetDummy;
    public SceneObject? targetGO;
    public int DragonParkNumber;
    public SceneObject? LohikaarmeTanne;

    protected override void WhenCreated()
    {
        CharacterMover? controller = Owner.GetComponent<CharacterMover>();
        if (controller is not null)
        {
            controller.Enabled = false;
        }

        int i = Math.Clamp(Store.GetInt(SaveKeys.SpawningPoint), 0, 3);
        if (DragonParkNumber > 0)
        {
            LohikaarmeTanne?.SetActive(DragonParkNumber == i);
        }
        if (i < paikat.Length)
        {
            Owner.Position = paikat[i];
        }
        if (i < paikatKatseenKohde.Length)
        {
            targetGO = Find(paikatKatseenKohde[i]);
            if (targetGO is not null)
            {
                Owner.Rotation = MathUtil.YawTowards(Owner.Position, targetGO.Position, Owner.Rotation);
            }
        }

        // Back from reading an owl's letter, the player stands where the letter was opened.
        LetterReturn.PlaceBack(World, Owner);

        if (controller is not null)
        {
            controller.Enabled = true;
        }
    }
}
