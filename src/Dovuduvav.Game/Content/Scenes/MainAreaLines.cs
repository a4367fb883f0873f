/*
 * Keeps the spoken text of the city's entrance as plain data: three speaker names and four
 * speeches, with no logic of its own. Each speech is an array whose order is the order of the
 * talk, as later lines lean on earlier ones. The wizard's two speeches belong on either side of
 * his walk: the first ends by asking the student to follow him, and the second opens at the portal
 * circle.
 */
namespace Dovuduvav.Game.Content.Scenes;

/// <summary>What the people of the city's entrance say.</summary>
public static class MainAreaLines
{
    /// <summary>
    /// The lines do not say who speaks them, so whoever shows a speech has to pair it with the
    /// right name.
    /// </summary>
    public const string WizardName = "Grand Wizard";
    public const string BroomMasterName = "Broom Master";
    public const string VendorName = "Vendor";

    /// <summary>The wizard's welcome at the landing deck.</summary>
    public static readonly string[] WizardWelcome =
    [
        "Ah, there you are! Welcome to Dovuduvav, the city that floats above the clouds.",
        "Not many land on the deck that steadily on their first flight. The broom seems to like you.",
        "The council read your name in the old book, and the book does not make mistakes. You are one of our students now.",
        "Everything here hangs on wind and old promises, so mind the edges and never look down for too long.",
        "Before your lessons begin, you need a place to sleep. Your house waits on an island of its own.",
        "Come, follow me to the portal circle. I will show you the way home.",
    ];

    /// <summary>The wizard at the portal circle, after the walk.</summary>
    public static readonly string[] WizardAtTheCircle =
    [
        "This is the portal circle. The stones remember every island of the city.",
        "Step onto the glowing disc and think of home. The portal will find the rest.",
        "Your house is small, but the view is the finest in the sky. Rest a little when you get there.",
        "I will meet you at your house soon. There is a task at the Hall that I have saved for you.",
        "Go on, then. The stones are warm, and they do not like to wait.",
    ];

    /// <summary>
    /// Assumes the student has just landed and the wizard is still waiting, so the send-off has to
    /// stay last.
    /// </summary>
    public static readonly string[] BroomMaster =
    [
        "Hey, the new student! I saw that landing. A bit wobbly at the end, but you kept your boots dry.",
        "I look after every broom in Dovuduvav. Racing brooms, cargo brooms, the old ones that only fly on Tuesdays.",
        "Keep your weight forward and your knees in, and the broom will do the rest. Never argue with the wind.",
        "When you fancy a real race, come and see me again. There is a track out past the towers called Vintorra.",
        "Off you go. The wizard does not like to be kept waiting!",
    ];

    /// <summary>
    /// The third line picks up the cabbages named in the second, so those two must stay together
    /// and in this order. The array reference is fixed, but its entries could still be overwritten,
    /// so treat them as read-only.
    /// </summary>
    public static readonly string[] Vendor =
    [
        "Welcome, welcome! Fresh goods from the lower islands, carried up by owl this very morning.",
        "I trade in Giant Earthworm Eggs and Cabbages of Weeping Itchweed. Do not ask what they are for, every wizard has a recipe.",
        "The cabbages weep when it rains, but they taste fine. Mostly.",
        "Students always need coins, so bring me what you find out there and I will pay you fairly.",
        "Come back when you have an errand. My stall never closes, the clouds keep it open.",
    ];
}
