using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>The name plates of the story's speakers.</summary>
public static class StoryLines
{
    public static string Wizard(World world) => Texts.Get(world, "name.wizard");
    public static string Eagle(World world) => Texts.Get(world, "name.eagle");
}
