namespace Dovuduvav.Game.Content.Story;

/// <summary>The name plates of the story's speakers.</summary>
public static class StoryLines
{
    public const string Wizard = "Grand Wizard";
    public const string Eagle = "Golden Eagle";
}
