using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests.Room;

/// <summary>
/// A letter as the player reads it. The acceptance letter greets the player by name, gives its
/// experience each time it is opened and puts the letter in the bag ("Basic" 3); a later
/// letter only writes the greeting, the rest of it is the letter's own text.
/// </summary>
public sealed class kirjeet : Script
{
    public const string NoName = "Sir/Madam";

    public UiText? KIRJE;
    public bool tokaKirje;

    /// <summary>The acceptance letter after its greeting.</summary>
    public const string AcceptanceBody =
        "Congratulations! It is with great pleasure that I offer you admission to the Dovuduvav.\n\n"
        + "Your remarkable accomplishments convinced us that you have the magical energy, imagination and talent to flourish at Dovuduvav. "
        + "Among the applications we received, your distinguished record of magical excellence stood out. "
        + "We are thrilled to welcome you to the Dovuduvav community and look forward to the unique and extraordinary contributions we know you will make to our city in the sky.\n\n"
        + "The exciting next step is now yours. Grab your broomstick and fly high until you reach us. We are waiting for you.";

    public static string Greeting(string name) => "Dear " + (name.Length > 0 ? name : NoName) + ",";

    protected override void WhenCreated()
    {
        string greeting = Greeting(Store.GetString(SaveKeys.PlayerName));
        string text;
        if (tokaKirje)
        {
            text = greeting;
        }
        else
        {
            // The pop-up comes with the next experience check (the next scene start).
            PaivitaXP(40);
            text = greeting + "\n\n" + AcceptanceBody;
        }
        if (KIRJE is not null)
        {
            KIRJE.Text = text;
        }
        if (Store.GetInt(SaveKeys.Basic) <= QuestStages.Basic.OwlArrived)
        {
            Store.SetInt(SaveKeys.Basic, QuestStages.Basic.LetterOpened);
        }
    }

    public void PaivitaXP(int amount) => Store.SetInt(SaveKeys.XpGained, amount);
}
