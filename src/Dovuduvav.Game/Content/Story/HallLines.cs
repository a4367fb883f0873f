namespace Dovuduvav.Game.Content.Story;

/// <summary>What the grand wizard says in the Hall, one conversation per stage of the quest.</summary>
public static class HallLines
{
    /// <summary>The first talk: the Hall, the art of bending time, and the statue that is about to be in trouble.</summary>
    public static readonly string[] Welcome =
    [
        "Ah, there you are! Welcome to the Hall, the oldest room in all of Dovuduvav.",
        "Every student who ever flew here stood where you stand now. Some of them even listened to me.",
        "Today you begin with the rarest art of all: bending time.",
        "Look at the statue of Master Ulmo, our founder. Patient, calm, never in a hurry. Admire him with me for a moment...",
    ];

    /// <summary>After the cannonball: what slowed time could have done, and the sandglass that does it.</summary>
    public static readonly string[] Cannonball =
    [
        "Oh dear. Oh dear, oh dear.",
        "That was a cannonball from the practice tower. The cannon students are enthusiastic, I will say that for them.",
        "Master Ulmo has been standing there for four hundred years. He had a very long nose, once.",
        "Now, here is the lesson. If you had slowed time, you could have strolled over and caught that ball in your hat.",
        "Slowing time does not make you faster. It makes everything else slower, which is much the same thing, and far more elegant.",
        "Only you keep your own pace. People, creatures and falling things creep along like honey in winter.",
        "It costs nothing here in the Hall. Out in the city it drinks your mana, so do not dawdle.",
        "Take this sandglass. Tap it once and time slows; tap it again and time flows as before.",
        "My great sandglass beside the chair does the same, if you would rather turn it by hand.",
        "Go on, try it now. Slow time down, then let it run again.",
    ];

    /// <summary>The challenge: the dragon statue on the balcony is about to fall.</summary>
    public static readonly string[] Challenge =
    [
        "Splendid! You felt it, didn't you? The whole Hall holding its breath.",
        "Let time run freely again, for here comes a real test. Do you see the dragon statue on the balcony up there? That cannonball shook it loose.",
        "When it tips over, it will fall long before my cushion of light can get underneath it.",
        "Unless, of course, someone slows time the moment it starts to wobble. Keep the sandglass ready, and turn it as soon as you see the dragon sway.",
        "Quickly now, it is going!",
    ];

    /// <summary>The dragon statue was saved.</summary>
    public static readonly string[] QuestDone =
    [
        "Caught it! Not a scratch on the old dragon.",
        "You kept your head, you slowed the world and you let my slow old cushion do its work. That is exactly how it is done.",
        "I have seen grown wizards panic and try to catch a falling statue with their bare hands. It never ends well.",
        "You have earned every bit of this. Take it with my thanks.",
    ];

    /// <summary>The way on: the living floors and the statue by the earth portal.</summary>
    public static readonly string[] LivingFloors =
    [
        "Your next lessons are not in the Hall. Go through the west door, down by the entrance, to the living floors, where the students live.",
        "Walk up the way between the houses to the great statue on the square, by the earth portal. I will meet you there.",
        "Do not worry about keeping up with me. Wizards of my age have their own ways of travelling.",
    ];
}
