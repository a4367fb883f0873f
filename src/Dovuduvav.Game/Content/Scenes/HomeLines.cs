using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>What the wizard says in the student's house: the welcome, the way to the Hall, and the dragon.</summary>
public static class HomeLines
{
    public static string Wizard(World world) => Story.StoryLines.Wizard(world);

    public static string[] Welcome(World world) => Texts.Lines(world, "home.welcome");

    public static string[] ToTheHall(World world) => Texts.Lines(world, "home.to_the_hall");

    public static string[] MeetTheDragon(World world) => Texts.Lines(world, "home.meet_the_dragon");

    public static string[] FlyingTheDragon(World world) => Texts.Lines(world, "home.flying_the_dragon");
}
