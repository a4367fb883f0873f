using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;

namespace Dovuduvav.Game.Controls;

/// <summary>Puts the pause menu, its options, the play keys and the captions into a world, for all of its scenes.</summary>
public static class PlayerControls
{
    public const string ObjectName = "PlayKeys";

    public static void Install(World world)
    {
        if (world.Service<HostControls>() is null)
        {
            world.SetService(new HostControls());
        }
        SceneObject menu = PauseMenu.Build(world);
        // The keys come first among the world's scripts, so a press they take is gone for the scene's.
        var keys = new SceneObject(ObjectName) { KeepAlive = true };
        keys.AddComponent(new PlayKeys { Menu = menu.GetComponent<PauseMenu>() });
        world.Add(keys);
        world.Add(menu);
        world.Add(Captions.Build());
    }
}
