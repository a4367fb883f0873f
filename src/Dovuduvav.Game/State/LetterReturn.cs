using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.State;

/// <summary>
/// Reading an owl's letter is a trip to the letter scene and back; the way back lands at the
/// place's usual entrance, so where the letter was opened is remembered, and the first arrival
/// after it puts the player back on that spot, facing the same way, when it is that place.
/// </summary>
public static class LetterReturn
{
    /// <summary>Remembers where <paramref name="player"/> stands in the current scene, just before the letter opens.</summary>
    public static void Remember(World world, SceneObject player)
    {
        Vector3 at = player.Position;
        Vector3 facing = player.Forward;
        world.Store.SetString(SaveKeys.LetterReadIn, world.CurrentScene);
        world.Store.SetFloat(SaveKeys.LetterReadX, at.X);
        world.Store.SetFloat(SaveKeys.LetterReadY, at.Y);
        world.Store.SetFloat(SaveKeys.LetterReadZ, at.Z);
        world.Store.SetFloat(SaveKeys.LetterReadFacing, MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI);
    }

    /// <summary>
    /// On arrival: back in the place the letter was read in, puts <paramref name="player"/> where
    /// it stood then and returns true. Any arrival forgets the spot, so it is used once.
    /// </summary>
    public static bool PlaceBack(World world, SceneObject player)
    {
        string readIn = world.Store.GetString(SaveKeys.LetterReadIn);
        if (readIn.Length == 0)
        {
            return false;
        }
        world.Store.SetString(SaveKeys.LetterReadIn, "");
        if (readIn != world.CurrentScene)
        {
            return false;
        }
        var at = new Vector3(world.Store.GetFloat(SaveKeys.LetterReadX), world.Store.GetFloat(SaveKeys.LetterReadY), world.Store.GetFloat(SaveKeys.LetterReadZ));
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z))
        {
            return false;
        }
        CharacterMover? controller = player.GetComponent<CharacterMover>();
        bool was = controller?.Enabled ?? false;
        if (controller is not null)
        {
            controller.Enabled = false;
        }
        player.Position = at;
        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, world.Store.GetFloat(SaveKeys.LetterReadFacing) * MathF.PI / 180f);
        if (controller is not null)
        {
            controller.Enabled = was;
        }
        return true;
    }
}
