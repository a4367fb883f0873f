namespace Dovuduvav.Game.Content.Scenes;

/// <summary>What the wizard says in the student's house: the welcome, the way to the Hall, and the dragon.</summary>
public static class HomeLines
{
    public const string Wizard = Story.StoryLines.Wizard;

    public static readonly string[] Welcome =
    [
        "Ah, there you are! Come in, come in, mind the step.",
        "This little house is yours now, for as long as you study with us.",
        "Every student of Dovuduvav gets a roof above the clouds, a bed, a hearth and a window full of sky.",
        "The fire never goes out here. It is fed by the same wind that keeps the whole city afloat.",
        "Rest when you need to. Even a wizard's head grows heavy after a day among the towers.",
        "But not yet! There is something I must ask of you before you unpack.",
    ];

    public static readonly string[] ToTheHall =
    [
        "Your first lesson waits in the Hall, the oldest building of the city.",
        "The way there is short if you do not walk it. Do you see the portal circle outside your door?",
        "Step onto the glowing stones and think of the Hall. The portal will do the rest.",
        "It can also take you back to the main area, should you miss the market and the broom master.",
        "I will go ahead and meet you there. Do not keep the Hall waiting, student!",
    ];

    public static readonly string[] MeetTheDragon =
    [
        "Quietly now. Someone has been waiting for you beside your house.",
        "The eggs you gathered from the swamps were not all eggs of the giant earthworm.",
        "One of them hatched by my workshop fire, and the little one would not stop looking for you.",
        "A dragon of the sky city chooses one rider, and this one has chosen you.",
        "Every dragon needs a name before it will answer to its rider. What will you call it?",
    ];

    public static readonly string[] FlyingTheDragon =
    [
        "A fine name! Listen, it lifted its head when you said it.",
        "Now hear me well, for this is the most important lesson of all.",
        "A dragon flies far and fast, but never on an empty stomach.",
        "Feed it one Giant Earthworm Egg each time, and it will carry you to any place in Dovuduvav.",
        "Should your bag be empty, look again: I have slipped an egg into it. I always keep one back for a first flight.",
        "Stand beside your dragon and ask it to fly when you are ready. I will see you from the portal!",
    ];
}
