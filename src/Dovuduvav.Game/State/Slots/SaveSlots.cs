using Dovuduvav.Game.Controls;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.State.Slots;

/// <summary>
/// The three saved games of the data folder and the one the game plays on now. The world's store
/// is <see cref="Store"/>, which always reads and writes the open slot; choosing another slot
/// closes this one (its save lock with it) and opens that one, and the player's options go along.
/// At start the slot played last is open (slot 1 when none is in use), so the start menu's
/// Continue and a run straight into a scene both go on with it.
/// </summary>
public sealed class SaveSlots : IDisposable
{
    private readonly SaveSlotFiles _files;
    private SaveLock? _held;

    private SaveSlots(SaveSlotFiles files, SqliteSettingsStore store, SaveLock held, int slot)
    {
        _files = files;
        Store = new SwitchableSettingsStore(store);
        _held = held;
        OpenSlot = slot;
    }

    public SwitchableSettingsStore Store { get; }

    /// <summary>The slot played on now; 0 while none could be opened (a store in memory stands in).</summary>
    public int OpenSlot { get; private set; }

    public SaveSlotFiles Files => _files;

    /// <summary>Opens the slots of <paramref name="folder"/> on the one played last.</summary>
    /// <exception cref="SavedGameUnavailableException">That slot cannot be played here (another game holds it).</exception>
    public static SaveSlots Open(string folder, DebugLog? log = null)
    {
        var files = new SaveSlotFiles(folder, log);
        var existing = new List<int>(SaveSlotFiles.Count);
        for (int slot = 1; slot <= SaveSlotFiles.Count; slot++)
        {
            if (File.Exists(files.PathOf(slot)))
            {
                existing.Add(slot);
            }
        }
        // Only when there is a choice are the saved games looked into, so a start stays quick.
        int first = existing.Count switch
        {
            0 => 1,
            1 => existing[0],
            _ => LastPlayed(existing.ConvertAll(slot => SlotSummary.Of(slot, files.Peek(slot))), 0),
        };
        first = first > 0 ? first : existing[0];
        (SqliteSettingsStore store, SaveLock held) = files.Open(first);
        return new SaveSlots(files, store, held, first);
    }

    public SlotSummary Summary(int slot) => SlotSummary.Of(slot, slot == OpenSlot ? Store.Current : _files.Peek(slot));

    public List<SlotSummary> Summaries()
    {
        var list = new List<SlotSummary>(SaveSlotFiles.Count);
        for (int slot = 1; slot <= SaveSlotFiles.Count; slot++)
        {
            list.Add(Summary(slot));
        }
        return list;
    }

    /// <summary>The slot Continue takes: the one in use played last (0 when none is in use).</summary>
    public int ContinueSlot() => LastPlayed(Summaries(), OpenSlot);

    /// <summary>
    /// The slot in use with the newest "LastPlayed"; a tie (a copy and its original, saved games
    /// from before the stamp) goes to <paramref name="preferred"/>, then to the lower slot.
    /// </summary>
    private static int LastPlayed(List<SlotSummary> summaries, int preferred)
    {
        SlotSummary? best = null;
        foreach (SlotSummary s in summaries)
        {
            if (!s.InUse)
            {
                continue;
            }
            DateTime when = s.LastPlayedUtc ?? DateTime.MinValue;
            DateTime bestWhen = best?.LastPlayedUtc ?? DateTime.MinValue;
            if (best is null || when > bestWhen || (when == bestWhen && s.Slot == preferred))
            {
                best = s;
            }
        }
        return best?.Slot ?? 0;
    }

    /// <summary>
    /// Back on the start menu, an open slot that holds no game (a new game left before its first
    /// day began) gives way to the one played last, so Continue goes on with that. Reads only the
    /// open slot unless it is empty.
    /// </summary>
    public void ReturnToLastPlayed()
    {
        if (OpenSlot > 0 && Summary(OpenSlot).InUse)
        {
            return;
        }
        int last = ContinueSlot();
        if (last > 0)
        {
            Choose(last);
        }
    }

    /// <summary>The first slot not in use, other than <paramref name="besides"/>; 0 when all are.</summary>
    public int FirstEmpty(int besides = 0)
    {
        foreach (SlotSummary s in Summaries())
        {
            if (!s.InUse && s.Readable && s.Slot != besides)
            {
                return s.Slot;
            }
        }
        return 0;
    }

    /// <summary>Makes <paramref name="slot"/> the one played on. Returns null, or what keeps it from being played.</summary>
    public string? Choose(int slot)
    {
        if (slot == OpenSlot)
        {
            return null;
        }
        var options = Store.Current.Snapshot().Where(p => GameOptions.IsOption(p.Key)).ToList();
        SqliteSettingsStore store;
        SaveLock held;
        try
        {
            (store, held) = _files.Open(slot);
        }
        catch (SavedGameUnavailableException ex)
        {
            return ex.Message;
        }
        Store.Switch(store).Dispose();
        _held?.Dispose();
        _held = held;
        OpenSlot = slot;
        foreach ((string key, StoredValue value) in options)
        {
            Write(store, key, value);
        }
        return null;
    }

    /// <summary>Copies slot <paramref name="from"/> into the first empty slot (<paramref name="to"/>). Returns null, or why it could not be done.</summary>
    public string? Copy(int from, out int to)
    {
        to = FirstEmpty(besides: from);
        if (to == 0)
        {
            return "There is no empty slot to copy into.";
        }
        if (!Summary(from).InUse)
        {
            return $"Slot {from} is empty: there is nothing to copy.";
        }
        int open = OpenSlot;
        bool released = open == from || open == to;
        if (released)
        {
            Release();
        }
        try
        {
            _files.Copy(from, to);
            return null;
        }
        catch (SavedGameUnavailableException ex)
        {
            return ex.Message;
        }
        finally
        {
            if (released)
            {
                Reopen(open);
            }
        }
    }

    /// <summary>Deletes the saved game of <paramref name="slot"/>. Returns null, or why it could not be done.</summary>
    public string? Delete(int slot)
    {
        int open = OpenSlot;
        if (open == slot)
        {
            Release();
        }
        string? why = null;
        try
        {
            _files.Delete(slot);
        }
        catch (SavedGameUnavailableException ex)
        {
            why = ex.Message;
        }
        if (OpenSlot == 0)
        {
            // The game goes on with the one played last, or with an empty slot ready for a new game.
            int next = LastPlayed(Summaries(), 0);
            Reopen(next > 0 ? next : (why is null ? slot : open));
        }
        return why;
    }

    /// <summary>Moves the open slot's log into its file.</summary>
    public void Checkpoint() => Store.Checkpoint();

    /// <summary>Closes the open slot (a store in memory stands in), so its file may be copied over or deleted.</summary>
    private void Release()
    {
        Store.Switch(new MemorySettingsStore()).Dispose();
        _held?.Dispose();
        _held = null;
        OpenSlot = 0;
    }

    private void Reopen(int slot)
    {
        if (slot == 0)
        {
            return;
        }
        try
        {
            (SqliteSettingsStore store, SaveLock held) = _files.Open(slot);
            Store.Switch(store).Dispose();
            _held = held;
            OpenSlot = slot;
        }
        catch (SavedGameUnavailableException)
        {
            // Left closed: choosing a slot opens one again.
        }
    }

    private static void Write(ISettingsStore store, string key, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                store.SetInt(key, value.Int);
                break;
            case StoredKind.Float:
                store.SetFloat(key, value.Float);
                break;
            default:
                store.SetString(key, value.Text ?? "");
                break;
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        _held?.Dispose();
    }
}
