namespace Dovuduvav.Game.Content.Scenes;

/// <summary>Every scene of the game by its fixed name, compared and loaded exactly as written.</summary>
public static class SceneNames
{
    /// <summary>The start menu; also the last location recorded when the chat is opened from it.</summary>
    public const string StartMenu = "Promotion";

    /// <summary>The menu the chat returns to, through the stand-alone loader.</summary>
    public const string PlayMenu = "PlayMenu";

    public const string YourName = "YourName";

    /// <summary>The stand-alone loader scene.</summary>
    public const string Latari = "Latari";

    public const string TheRoom = "TheRoom";
    public const string Home = "Home";

    /// <summary>The main area; also where the loader goes when a target is no scene.</summary>
    public const string MainArea = "MainArea";

    public const string Hall = "Hall";
    public const string LivingFloors = "LivingFloors";
    public const string RingDome = "RingDome";
    public const string Workshop = "Workshop";
    public const string TimeArea = "TimeArea";

    /// <summary>The desert beyond the earth portal.</summary>
    public const string OutsideReadyPlayerOne = "OutsideReadyPlayerOne";

    public const string Swamps = "Swamps";
    public const string IntoTheCave = "IntoTheCave";
    public const string FlyingTheDragon = "FlyingTheDragon";

    /// <summary>The female character's wardrobe.</summary>
    public const string Customointi = "Customointi";

    /// <summary>The male character's wardrobe.</summary>
    public const string CustomointiMale = "CustomointiMale";

    public const string DialogiOpas = "DialogiOpas";
    public const string DialogiBroomOpas = "DialogiBroomOpas";
    public const string LetterGames = "LetterGames";

    /// <summary>Where an owl's letter is read.</summary>
    public const string Letter = "Letter";

    public const string GameOverDragonStatue = "GameOverDragonStatue";

    /// <summary>The battle with either of the Ring's snakes.</summary>
    public const string SnakeBattle = "SnakeBattle";
    public const string GameOverWorm = "GameOverWorm";
    public const string MoreGames = "MoreGames";

    /// <summary>The chat as the doors reach it.</summary>
    public const string Chat = "CHAT";

    /// <summary>The chat as the chat itself loads it.</summary>
    public const string ChatLoadedDirectly = "Chat";

    /// <summary>The guestbook open on its painting.</summary>
    public const string PaintingQuestbook = "PAINTINGquestbook";

    public const string PaintingQuestbookWrite = "PAINTINGquestbookWrite";
    public const string PaintingQuestbookInfo = "PAINTINGquestbookInfo";

    /// <summary>The guestbook on its lectern in the library.</summary>
    public const string Questbook = "questbook";

    public const string QuestbookWrite = "questbookWrite";

    /// <summary>The guestbook on its lectern in the cave.</summary>
    public const string CaveQuestbook = "CAVEquestbook";

    /// <summary>The quillbox room with the two newest guestbook entries.</summary>
    public const string TheQuillboxRoom = "TheQuillboxRoom";

    /// <summary>Every character and creature of the game side by side, to look at.</summary>
    public const string Lookbook = "Lookbook";
}
