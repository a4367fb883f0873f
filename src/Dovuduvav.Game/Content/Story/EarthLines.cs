using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>What the eagle of the desert says, and what the student sees of it.</summary>
public static class EarthLines
{
    public static string LookedAt(World world) => Texts.Get(world, "earth.looked_at");

    /// <summary>The words cut over the carvings in the cave's rock fall, read from across the chamber.</summary>
    public static string CarvedInTheRock(World world) => Texts.Get(world, "earth.carved_in_the_rock");

    /// <summary>What the student reads at the rock fall.</summary>
    public static string Carvings(World world) => Texts.Get(world, "earth.carvings");

    /// <summary>The first talk at its rock.</summary>
    public static string[] Start(World world) => Texts.Lines(world, "earth.start");

    /// <summary>The second talk, by the cave: shapeshifting.</summary>
    public static string[] Shapeshifting(World world) => Texts.Lines(world, "earth.shapeshifting");
}
