using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The letter an owl brought, laid open: addressed to the player by name, with the message that
/// was waiting. Opening it is reading it: the message is taken off the post, and the city counts
/// as discovered.
/// </summary>
public sealed class OwlLetter : Script
{
    public UiText? Kirje;

    /// <summary>The letter as shown; kept after the message is taken off the post.</summary>
    public string Luettu = "";

    protected override void WhenCreated()
    {
        string message = Store.GetString(SaveKeys.ViestiPelaajalle);
        string name = Store.GetString(SaveKeys.PlayerName);
        string greeting = name.Length > 0 ? Texts.Format(World, "letter.greeting", name) : Texts.Get(World, "letter.owl_greeting_student");
        Luettu = message.Length > 0 ? greeting + "\n\n" + WizardLetters.InLanguage(message, Texts.LanguageOf(World)) : Texts.Get(World, "letter.owl_none");
        if (Kirje is not null)
        {
            Kirje.Text = Luettu;
        }
        if (message.Length > 0)
        {
            Store.SetString(SaveKeys.ViestiPelaajalle, "");
            Store.SetInt(SaveKeys.DiscoverDovuduvav, 1);
        }
    }
}
