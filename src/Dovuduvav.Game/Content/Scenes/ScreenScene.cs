namespace Dovuduvav.Game.Content.Scenes;

/// <summary>What the game's card screens over the sky share: the name of their way-back button.</summary>
public static class ScreenScene
{
    public const string BackButton = "BackButton";
}
