using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>Registers every scene of the game under its name.</summary>
public static class GameScenes
{
    public static void Install(World world)
    {
        world.Scenes.Register(SceneNames.StartMenu, StartMenuScene.Build);
        world.Scenes.Register(SceneNames.PlayMenu, StartMenuScene.Build);
        world.Scenes.Register(SceneNames.YourName, YourNameScene.Build);
        world.Scenes.Register(SceneNames.Latari, LatariScene.Build);
        HomeScene.Install(world);
        world.Scenes.Register(SceneNames.MainArea, MainAreaScene.Build);
        world.Scenes.Register(SceneNames.TheRoom, TheRoomScene.Build);
        world.Scenes.Register(LookbookScene.Name, LookbookScene.Build);
        GuestbookScenes.Install(world);

        foreach (string name in SceneNames.Walkable)
        {
            string title = name;
            world.Scenes.Register(name, w => WalkableScene.Build(w, title, Color.Rgb(104, 176, 92)));
        }
        foreach (string name in SceneNames.Screens)
        {
            string title = name;
            world.Scenes.Register(name, w => ScreenScene.Build(w, title, title, "The pages of this place are still being written."));
        }
    }
}
