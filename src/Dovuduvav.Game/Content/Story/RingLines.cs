namespace Dovuduvav.Game.Content.Story;

/// <summary>What the grand wizard says at the statue on the living floors and in the Ring.</summary>
public static class RingLines
{
    /// <summary>At the statue by the earth portal: where the paths of the city lead.</summary>
    public static readonly string[] AtTheStatue =
    [
        "You found it! This is the statue of the Sky Warden, who keeps watch over the earth portal.",
        "Through that portal lie the desert and the swamps below the city. One day you will go there, but not today.",
        "Every student of Dovuduvav must first learn to defend themselves. The world below is not all flowers and butterflies.",
        "Come and talk to me again when you have had a look around.",
    ];

    /// <summary>The second talk at the statue: off to the Ring to learn real spells.</summary>
    public static readonly string[] SpellTime =
    [
        "Ready? Good. It is time for real spells: the fire spell and the electric spell.",
        "They are taught in the Ring, our old duelling dome. Two scrolls are waiting for you there.",
        "Follow me to the portal circle. Step into it after me and think of the Ring.",
    ];

    /// <summary>The first talk in the Ring: the two scrolls.</summary>
    public static readonly string[] GetInTheRing =
    [
        "Welcome to the Ring! Many a famous duel was fought on this sand.",
        "On the two pedestals lie the scrolls of the fire spell and of the electric spell. Read them both and their spells are yours.",
        "Fire is the stronger spell and costs more to cast. Lightning is quick and cheap. A good wizard uses both.",
        "Off you go. Come back to me when you know them by heart.",
    ];

    /// <summary>Both spells known: the snakes.</summary>
    public static readonly string[] Monsters =
    [
        "Fire and electricity at your fingertips. How does it feel? A little tingly, I expect.",
        "Now, about the Ring's residents. Two sand snakes live under the seats and they love a good fight.",
        "They are more cheeky than dangerous, but they bite. Walk up to each of them and show them what you have learned.",
        "Each turn you have action points to spend on spells. When they run out, or when you end your turn, the snake strikes back.",
        "Beat them both, then come and tell me all about it.",
    ];

    /// <summary>Both snakes beaten.</summary>
    public static readonly string[] MonstersDone =
    [
        "Both snakes beaten! They are sulking under the seats now, the poor dears.",
        "You fought well. Spells, patience and a cool head: the three things every wizard needs.",
        "There is one more thing I want you to see. Talk to me again when you are ready.",
    ];

    /// <summary>The way on: the workshop.</summary>
    public static readonly string[] ToTheWorkshop =
    [
        "The workshop is where the city makes its magic things: brooms, wands, and now and then a small explosion.",
        "Someone there has been waiting a long time to meet you. I will say no more; it is a surprise.",
        "Follow me to the portal, then travel to the workshop. I will be there before you.",
    ];
}
