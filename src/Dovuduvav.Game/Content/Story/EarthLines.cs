namespace Dovuduvav.Game.Content.Story;

/// <summary>What the eagle of the desert says, and what the student sees of it.</summary>
public static class EarthLines
{
    public const string LookedAt = "A golden eagle, larger than any bird you have seen. It spreads its wings, circles once over the dunes and settles again, watching you.";

    /// <summary>The words cut over the carvings in the cave's rock fall, read from across the chamber.</summary>
    public const string CarvedInTheRock = "The way on opens in a later version";

    /// <summary>What the student reads at the rock fall.</summary>
    public const string Carvings = "Cut into the fallen rock: an eagle with its wings spread, a snail in its shell, and between them a student caught halfway from one shape to the other. Behind the rock the cave goes on, but the way is buried for now. This cave opens in a later version of the game.";

    /// <summary>The first talk at its rock.</summary>
    public static readonly string[] Start =
    [
        "So the sky city sends its students down to the sand again. Welcome to the desert, young one.",
        "I am the keeper of this place. Nothing crosses the dunes without my knowing.",
        "There is a cave beyond the dunes that your wizard has not told you about. I will show you the way.",
        "Keep up! I do not wait long for those who dawdle.",
    ];

    /// <summary>The second talk, by the cave: shapeshifting.</summary>
    public static readonly string[] Shapeshifting =
    [
        "You kept up. Good. Now listen carefully, for I will say this only once.",
        "I was not always an eagle. Long ago I was a student of Dovuduvav, just like you.",
        "The old wizards knew how to take the shape of beasts: an eagle to cross the sky, a snail to hide in a shell.",
        "That art is sleeping in this cave. When it wakes, it will wake for you.",
        "Go in, if you are brave. But the cave keeps its secrets a little longer yet.",
    ];
}
