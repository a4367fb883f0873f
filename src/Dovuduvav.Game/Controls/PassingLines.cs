using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Lines that would leave the screen by themselves (a note in flight, the cave's carvings): with
/// "DialogueWaits" on they stay until the player says they have read them, with Enter, Space or
/// the action key, as a dialogue does.
/// </summary>
public static class PassingLines
{
    /// <summary>Whether passing lines wait for a key.</summary>
    public static bool Wait(World world) => GameOptions.On(world.Store, GameOptions.DialogueWaits);

    /// <summary>Whether the player pressed a key that moves a line on this frame.</summary>
    public static bool Dismissed(World world)
    {
        InputState input = world.Input;
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(KeyAction.Action);
    }
}
