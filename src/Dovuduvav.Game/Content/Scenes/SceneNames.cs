namespace Dovuduvav.Game.Content.Scenes;

/// <summary>Every scene of the game by its fixed name.</summary>
public static class SceneNames
{
    public const string StartMenu = "Promotion";
    public const string PlayMenu = "PlayMenu";
    public const string YourName = "YourName";
    public const string Latari = "Latari";
    public const string TheRoom = "TheRoom";

    /// <summary>Scenes the player walks around in: each has a player, arrival points and the fall net.</summary>
    public static readonly string[] Walkable =
    [
        "Hall", "LivingFloors", "RingDome", "Workshop", "TimeArea",
        "OutsideReadyPlayerOne", "Swamps", "IntoTheCave", "FlyingTheDragon", "Customointi", "CustomointiMale",
    ];

    /// <summary>Screens that are menus, letters, dialogues, boards and end screens.</summary>
    public static readonly string[] Screens =
    [
        "DialogiOpas", "DialogiBroomOpas", "LetterGames", "Letter", "GameOverDragonStatue", "GameOverWorm",
        "MoreGames", "CHAT", "Chat",
    ];
}
