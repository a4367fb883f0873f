namespace Dovuduvav.Game.Content.Story;

/// <summary>What the grand wizard says in the workshop, from the first errand to the cabbage.</summary>
public static class WorkshopLines
{
    /// <summary>The first talk: the giant earthworm's eggs.</summary>
    public static readonly string[] Eggs =
    [
        "Welcome to the workshop! Mind the chimp, he borrows tools and never gives them back.",
        "I have a task for you, and a rather slimy one. Below the city, past the earth portal, lie the swamps.",
        "A giant earthworm lives there. Now and then it surfaces and throws out its eggs, and I need four of them.",
        "Run and catch the eggs before they sink into the mud. But do not go near the worm itself!",
        "If you must pass it, slow time with your sandglass. A slow worm is a harmless worm.",
        "Bring me four eggs and I will show you why they matter so much.",
    ];

    /// <summary>Four eggs brought.</summary>
    public static readonly string[] EggsGathered =
    [
        "Four eggs, and not a single crack! Splendid work, my young friend.",
        "Let me have them. Careful now, they are still warm.",
        "You have earned more than my thanks today. Talk to me again, there is something I must tell you.",
    ];

    /// <summary>The eggs were not all the worm's: the dragon.</summary>
    public static readonly string[] MeetYourDragon =
    [
        "I have a confession to make. One of those eggs was not laid by the worm at all.",
        "The worm guards a dragon's egg among its own. This morning it hatched in my warm ashes.",
        "A dragon chooses its friend the moment it hatches, and it chose you.",
        "I have taken the little one to your house. Come home, and we will give it a name.",
    ];

    /// <summary>After the flying lesson: the errand to the vendor.</summary>
    public static readonly string[] VisitVendor =
    [
        "So you flew! I saw you from the workshop window. Wobbly, but you stayed in the saddle.",
        "A dragon needs more than eggs. For its scales to shine it must eat the Cabbage of Weeping Itchweed.",
        "The vendor by the city's entrance sells them. Here are fifty coins for your purse.",
        "Buy one cabbage and bring it to me. And do not let the dragon smell it on the way!",
    ];

    /// <summary>The cabbage brought: the end of the story so far.</summary>
    public static readonly string[] CabbageBought =
    [
        "Ah, the Cabbage of Weeping Itchweed! My eyes are watering already.",
        "Your dragon will be the envy of every student in Dovuduvav.",
        "You have learned a great deal: to move, to fly a broom, to cast the fire and the electric spell, to slow time and to ride a dragon.",
        "The next chapter of your studies is still being written. Rest now, and come back soon.",
    ];
}
