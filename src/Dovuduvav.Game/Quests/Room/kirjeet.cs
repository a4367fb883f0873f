using Dovuduvav.Game.Language;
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
    public UiText? KIRJE;
    public bool tokaKirje;

    /// <summary>The letter's greeting: the player's name, or a polite address while there is none.</summary>
    public static string Greeting(World world, string name) => Texts.Format(world, "letter.greeting", name.Length > 0 ? name : Texts.Get(world, "letter.no_name"));

    protected override void WhenCreated()
    {
        string greeting = Greeting(World, Store.GetString(SaveKeys.PlayerName));
        string text;
        if (tokaKirje)
        {
            text = greeting;
        }
        else
        {
            // The pop-up comes with the next experience check (the next scene start).
            PaivitaXP(40);
            text = greeting + "\n\n" + Texts.Get(World, "letter.acceptance");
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
