/*
 * Fills the world's scene table by pairing each scene name with the method that builds that scene.
 * Install hands over the methods themselves rather than calling them, so a builder must fit the
 * delegate that Register accepts. Most builders are a scene class's Build, while the guestbook and
 * wardrobe classes offer several differently named ones. A name and its builder are tied together
 * nowhere else in this class, so a renamed scene is changed in its pair here.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>Registers every scene of the game under its name: the one place a new scene is added.</summary>
public static class GameScenes
{
    public static void Install(World world)
    {
        world.Scenes.Register(SceneNames.StartMenu, StartMenuScene.Build);
        // PlayMenu gets the very same builder as StartMenu, so a change to StartMenuScene.Build
        // reaches both names.
        world.Scenes.Register(SceneNames.PlayMenu, StartMenuScene.Build);
        world.Scenes.Register(SceneNames.YourName, YourNameScene.Build);
        world.Scenes.Register(SceneNames.Latari, LatariScene.Build);
        world.Scenes.Register(SceneNames.Home, HomeScene.Build);
        world.Scenes.Register(SceneNames.MainArea, MainAreaScene.Build);
        world.Scenes.Register(SceneNames.TheRoom, TheRoomScene.Build);
        world.Scenes.Register(SceneNames.Hall, HallScene.Build);
        world.Scenes.Register(SceneNames.GameOverDragonStatue, GameOverDragonStatueScene.Build);
        world.Scenes.Register(SceneNames.LivingFloors, LivingFloorsScene.Build);
        world.Scenes.Register(SceneNames.RingDome, RingDomeScene.Build);
        world.Scenes.Register(SceneNames.SnakeBattle, SnakeBattleScene.Build);
        world.Scenes.Register(SceneNames.Lookbook, LookbookScene.Build);
        // The seven guestbook scenes come from one class. Its builders pass their own scene name
        // on to the shared layout, so a name swapped between two of these lines would set up a
        // scene under another scene's name.
        world.Scenes.Register(SceneNames.PaintingQuestbook, GuestbookScenes.Reading);
        world.Scenes.Register(SceneNames.Questbook, GuestbookScenes.Lectern);
        world.Scenes.Register(SceneNames.CaveQuestbook, GuestbookScenes.Cave);
        world.Scenes.Register(SceneNames.PaintingQuestbookWrite, GuestbookScenes.Writing);
        world.Scenes.Register(SceneNames.QuestbookWrite, GuestbookScenes.LecternWriting);
        world.Scenes.Register(SceneNames.PaintingQuestbookInfo, GuestbookScenes.Info);
        world.Scenes.Register(SceneNames.TheQuillboxRoom, GuestbookScenes.QuillboxRoom);
        world.Scenes.Register(SceneNames.Chat, ChatScene.Build);
        // As with the two menu names, both chat names lead to one builder.
        world.Scenes.Register(SceneNames.ChatLoadedDirectly, ChatScene.Build);
        world.Scenes.Register(SceneNames.MoreGames, MoreGamesScene.Build);
        world.Scenes.Register(SceneNames.Workshop, WorkshopScene.Build);
        world.Scenes.Register(SceneNames.OutsideReadyPlayerOne, DesertScene.Build);
        world.Scenes.Register(SceneNames.IntoTheCave, CaveScene.Build);
        world.Scenes.Register(SceneNames.Letter, LetterScene.Build);
        world.Scenes.Register(SceneNames.Swamps, SwampScene.Build);
        world.Scenes.Register(SceneNames.GameOverWorm, GameOverWormScene.Build);
        world.Scenes.Register(SceneNames.Customointi, WardrobeScene.Female);
        world.Scenes.Register(SceneNames.CustomointiMale, WardrobeScene.Male);
        world.Scenes.Register(SceneNames.DialogiOpas, WizardStudyScene.Build);
        world.Scenes.Register(SceneNames.DialogiBroomOpas, BroomShedScene.Build);
        world.Scenes.Register(SceneNames.FlyingTheDragon, FlyingTheDragonScene.Build);
        world.Scenes.Register(SceneNames.TimeArea, TimeAreaScene.Build);
        world.Scenes.Register(SceneNames.LetterGames, LetterGamesScene.Build);
    }
}
