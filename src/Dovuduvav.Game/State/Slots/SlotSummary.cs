using System.Globalization;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.State.Slots;

/// <summary>What the start menu shows of one saved-game slot: whose game, where, how far, how long, and when.</summary>
public sealed record SlotSummary(int Slot, bool InUse, bool Readable, string Name, string Place, int Level, int PlaySeconds, DateTime? LastPlayedUtc)
{
    public const string LastPlayedFormat = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>
    /// The summary of a slot's values (null: the file cannot be read). A slot is in use once a
    /// game was begun in it: started from the menu, named, or taken past the first talk.
    /// </summary>
    public static SlotSummary Of(int slot, ISettingsStore? values)
    {
        if (values is null)
        {
            return new SlotSummary(slot, InUse: false, Readable: false, "", "", 0, 0, null);
        }
        string name = values.GetString(SaveKeys.PlayerName);
        bool inUse = values.GetInt(SaveKeys.Tutoriaali) > 0 || values.GetInt(SaveKeys.MainQuest) > 0 || name.Length > 0;
        return new SlotSummary(
            slot,
            inUse,
            Readable: true,
            name,
            PlaceName(values.GetString(SaveKeys.LastLocation)),
            Math.Max(1, values.GetInt(SaveKeys.Level)),
            Math.Max(0, values.GetInt(SaveKeys.PlayTime)),
            ParseStamp(values.GetString(SaveKeys.LastPlayed)));
    }

    public static string Stamp(DateTime utc) => utc.ToString(LastPlayedFormat, CultureInfo.InvariantCulture);

    public static DateTime? ParseStamp(string text) =>
        DateTime.TryParseExact(text, LastPlayedFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime utc)
            ? utc
            : null;

    /// <summary>The student's name as the slot shows it ("Unknown" until one was given).</summary>
    public string ShownName => Name.Length > 0 ? Name : "Unknown";

    /// <summary>"The Hall · level 3".</summary>
    public string PlaceAndLevel => $"{Place} · level {Level.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>"Played 1 h 05 min · last played 2 Jan 2027, 17:30", in the player's own time zone.</summary>
    public string TimeLine(TimeZoneInfo zone)
    {
        if (LastPlayedUtc is not DateTime utc)
        {
            // A saved game from before play time was kept.
            return PlaySeconds > 0 ? $"Played {PlayTimeText(PlaySeconds)}" : "No play time kept yet";
        }
        string last = TimeZoneInfo.ConvertTimeFromUtc(utc, zone).ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);
        return $"Played {PlayTimeText(PlaySeconds)} · last played {last}";
    }

    public static string PlayTimeText(int seconds)
    {
        int minutes = seconds / 60;
        if (minutes < 1)
        {
            return "under a minute";
        }
        return minutes < 60
            ? $"{minutes.ToString(CultureInfo.InvariantCulture)} min"
            : $"{(minutes / 60).ToString(CultureInfo.InvariantCulture)} h {(minutes % 60).ToString("00", CultureInfo.InvariantCulture)} min";
    }

    /// <summary>The place a Continue goes back to, by the scene the game last recorded.</summary>
    public static string PlaceName(string scene) => scene switch
    {
        SceneNames.TheRoom => "Your room",
        SceneNames.Home => "Home",
        SceneNames.MainArea => "The main area",
        SceneNames.Hall => "The Hall",
        SceneNames.LivingFloors => "The living floors",
        SceneNames.RingDome => "The Ring",
        SceneNames.Workshop => "The workshop",
        SceneNames.TimeArea => "The time garden",
        SceneNames.OutsideReadyPlayerOne => "The desert",
        SceneNames.Swamps => "The swamps",
        SceneNames.IntoTheCave => "The cave",
        SceneNames.FlyingTheDragon => "On the dragon's back",
        SceneNames.Customointi or SceneNames.CustomointiMale => "The wardrobe",
        SceneNames.LetterGames => "The letter garden",
        SceneNames.YourName or SceneNames.StartMenu or "" => "Before the first day",
        _ => "The city in the sky",
    };
}
