using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>What the grand wizard says in the workshop, from the first errand to the cabbage.</summary>
public static class WorkshopLines
{
    /// <summary>The first talk: the giant earthworm's eggs.</summary>
    public static string[] Eggs(World world) => Texts.Lines(world, "workshop.eggs");

    /// <summary>Four eggs brought.</summary>
    public static string[] EggsGathered(World world) => Texts.Lines(world, "workshop.eggs_gathered");

    /// <summary>The eggs were not all the worm's: the dragon.</summary>
    public static string[] MeetYourDragon(World world) => Texts.Lines(world, "workshop.meet_your_dragon");

    /// <summary>After the flying lesson: the errand to the vendor.</summary>
    public static string[] VisitVendor(World world) => Texts.Lines(world, "workshop.visit_vendor");

    /// <summary>The cabbage brought: the end of the story so far.</summary>
    public static string[] CabbageBought(World world) => Texts.Lines(world, "workshop.cabbage_bought");
}
