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
    public const string NoLetter = "No letter is waiting for you just now.";

    public UiText? Kirje;

    /// <summary>The letter as shown; kept after the message is taken off the post.</summary>
    public string Luettu = "";

    protected override void WhenCreated()
    {
        string message = Store.GetString(SaveKeys.ViestiPelaajalle);
        string name = Store.GetString(SaveKeys.PlayerName);
        string greeting = name.Length > 0 ? $"Dear {name}," : "Dear student,";
        Luettu = message.Length > 0 ? greeting + "\n\n" + message : NoLetter;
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
