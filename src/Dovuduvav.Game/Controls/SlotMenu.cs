/*
 * Builds and runs a card of saved game slots and a second card that asks before one is deleted.
 * AddTo makes both canvases and hangs the script on the first; the buttons call its public methods
 * by name, and EachFrame leads the keys to the same methods. Every change goes through Slots,
 * whose answer is null on success or a reason that is shown as the message. After a choice, or
 * when a copy or delete has left another store open, AfterChoosing brings the settings and options
 * in line with it. Rows are redrawn from fresh slot summaries, so they hold no saved data of their
 * own.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.State;
using Dovuduvav.Game.State.Slots;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The start menu's saved games: three slots, each with its student's name, place, level, play
/// time and when it was last played. A slot in use is continued, copied into an empty slot or
/// deleted (after a card that asks); an empty one starts a new game. Keys: 1 to 3 play a slot,
/// the arrows and Tab move between the buttons, Enter presses, C copies and Delete deletes the
/// slot in focus, Escape backs out.
/// </summary>
public sealed class SlotMenu : Script
{
    public const string OpenButton = "SavedGamesButton";
    public const string CanvasName = "SlotCanvas";
    public const string ConfirmCanvasName = "SlotDeleteCanvas";
    public const string CloseButton = "SlotsClose";
    public const string KeepButton = "DeleteSlotClose";
    public const string ConfirmButton = "DeleteSlotConfirm";
    public const string MessageName = "SlotMessage";

    private const string CopyKey = "C";
    private const string DeleteKey = "Del";
    private static readonly Color DeleteColor = Color.Rgb(168, 62, 62);

    public SaveSlots? Slots;
    public asetukset? Settings;
    public theDoors? Doors;
    public SceneObject? Confirmation;
    public UiButton? MenuButton;

    /// <summary>
    /// Slots count from 1 and the array from 0, so slot n is always _rows[n - 1].
    /// </summary>
    private readonly Row[] _rows = new Row[SaveSlotFiles.Count];
    private UiText? _message;
    private UiText? _confirmTitle;
    private UiText? _confirmText;
    private UiButton? _keep;
    /// <summary>
    /// The slot the delete card is asking about, or 0 when no question is pending. AskDelete sets
    /// it; ConfirmDelete and CloseConfirmation put it back to 0.
    /// </summary>
    private int _deleting;

    public static string PlayButton(int slot) => "SlotPlay" + slot;

    public static string CopyButton(int slot) => "SlotCopy" + slot;

    public static string DeleteButton(int slot) => "SlotDelete" + slot;

    /// <summary>
    /// The script sits on the slot canvas, so that canvas being active is the open state; no
    /// separate flag has to be kept in step.
    /// </summary>
    public bool IsOpen => Owner.ActiveSelf;

    public bool Confirming => Confirmation is { ActiveSelf: true };

    /// <summary>The "Saved games" button on the menu, the slot card and its delete card, all hidden until the button is pressed.</summary>
    public static SlotMenu AddTo(World world, SceneObject menuCanvas, SaveSlots slots, asetukset settings, theDoors doors)
    {
        SceneObject canvas = UiKit.Canvas(CanvasName, sortOrder: 700);
        var menu = new SlotMenu { Slots = slots, Settings = settings, Doors = doors };
        menu.MenuButton = UiKit.Button(menuCanvas, OpenButton, "Saved games", UiRect.Centered(0f, 268f, 320f, 52f), menu, nameof(Open), 26f);

        UiKit.Panel(canvas, "SlotShade", UiRect.Fill(), Color.Rgb(8, 10, 20, 170), 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "SlotCard", UiRect.Centered(0f, 0f, 1000f, 620f));
        PanelStyle.Label(card, "SlotTitle", "Saved games", UiRect.TopLeft(32f, 16f, 500f, 46f), 34f, color: UiKit.GoldText, bold: true);
        for (int i = 0; i < SaveSlotFiles.Count; i++)
        {
            // Rows are 134 high and 146 apart, which leaves a gap of 12: three rows start at 76,
            // 222 and 368, and the last ends at 502, just above the message at 518. Another slot
            // would need a new layout.
            menu._rows[i] = Row.Build(card, i + 1, 76f + (i * 146f), menu);
        }
        menu._message = PanelStyle.Label(card, MessageName, "", UiRect.TopLeft(32f, 518f, 700f, 84f), 19f, color: PanelStyle.SoftText);
        UiButton close = PanelStyle.Button(card, CloseButton, "Back", UiRect.BottomRight(-24f, -20f, 190f, 52f), menu, nameof(Close), color: PanelStyle.QuietButton, fontSize: 24f);
        MenuKeyCaps.Put(close, "Esc");
        // From here Owner is the slot canvas, which is what Open, Close and PlaySlot switch on and
        // off.
        canvas.AddComponent(menu);

        // The delete card is a canvas of its own and not a child of the slot canvas, so whatever
        // hides the slots has to hide this one too.
        SceneObject confirm = UiKit.Canvas(ConfirmCanvasName, sortOrder: 720);
        UiKit.Panel(confirm, "SlotDeleteShade", UiRect.Fill(), Color.Rgb(8, 10, 20, 150), 0f);
        SceneObject ask = PanelStyle.CardPanel(confirm, "SlotDeleteCard", UiRect.Centered(0f, 0f, 660f, 310f));
        menu._confirmTitle = PanelStyle.Label(ask, "SlotDeleteTitle", "", UiRect.TopCenter(0f, 22f, 600f, 46f), 32f, TextAlign.Center, UiKit.GoldText, bold: true);
        menu._confirmText = PanelStyle.Label(ask, "SlotDeleteText", "", UiRect.TopCenter(0f, 82f, 600f, 120f), 22f, TextAlign.Center);
        menu._keep = PanelStyle.Button(ask, KeepButton, "Keep it", UiRect.TopCenter(-150f, 222f, 260f, 56f), menu, nameof(CloseConfirmation), color: PanelStyle.GoodButton, fontSize: 24f);
        MenuKeyCaps.Put(menu._keep, "Esc");
        UiButton really = PanelStyle.Button(ask, ConfirmButton, "Delete", UiRect.TopCenter(150f, 222f, 260f, 56f), menu, nameof(ConfirmDelete), color: DeleteColor, fontSize: 24f);
        MenuKeyCaps.Put(really, DeleteKey);
        menu.Confirmation = confirm;

        world.Add(canvas);
        world.Add(confirm);
        confirm.SetActive(false);
        canvas.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The old message is cleared and the rows are filled before the canvas is shown. The focus
    /// starts on the slot ContinueSlot names: 2 gives _rows[1], while 0 (none, or no Slots) falls
    /// back to the first row.
    /// </summary>
    public void Open()
    {
        Say("");
        Refresh();
        Owner.SetActive(true);
        Confirmation?.SetActive(false);
        int first = Slots?.ContinueSlot() ?? 0;
        World.Ui.SetKeyFocus(_rows[(first > 0 ? first : 1) - 1].Play);
    }

    public void Close()
    {
        Confirmation?.SetActive(false);
        Owner.SetActive(false);
        World.Ui.SetKeyFocus(MenuButton);
    }

    /// <summary>Continues the slot, or starts a new game in it when it is empty.</summary>
    public void PlaySlot(int slot)
    {
        // The number keys come here without asking whether the Play button is usable, so an
        // unreadable slot has to be turned away here as well.
        if (Slots is null || !Slots.Summary(slot).Readable)
        {
            return;
        }
        // When Choose gives a reason, AfterChoosing shows it and returns false, and the menu stays
        // open so that the player can read it.
        if (!AfterChoosing(Slots.Choose(slot)))
        {
            return;
        }
        Log($"Saved game slot {slot} is played.");
        Confirmation?.SetActive(false);
        Owner.SetActive(false);
        Doors?.LataaCustomointiTaiPeli();
    }

    public void CopySlot(int slot)
    {
        if (Slots is null)
        {
            return;
        }
        // Kept from before the copy, so that Refreshed can tell whether the copy left a different
        // store open.
        ISettingsStore open = Slots.Store.Current;
        string? why = Slots.Copy(slot, out int to);
        Refreshed(open);
        Say(why ?? $"Slot {slot} was copied into slot {to}.");
    }

    /// <summary>Asks before a slot in use is deleted.</summary>
    public void AskDelete(int slot)
    {
        // Does nothing for an empty slot, without Slots, or without a card to ask on; past this
        // point summary describes a slot in use.
        if (Slots?.Summary(slot) is not { InUse: true } summary || Confirmation is null)
        {
            return;
        }
        _deleting = slot;
        if (_confirmTitle is not null)
        {
            _confirmTitle.Text = $"Delete slot {slot}?";
        }
        if (_confirmText is not null)
        {
            // The student's name is part of this line, so it goes through Literal to be shown as
            // text and not read as markup.
            _confirmText.Text = RichText.Literal($"{summary.ShownName}: {summary.Place}, level {summary.Level}, played {SlotSummary.PlayTimeText(summary.PlaySeconds)}.") +
                "\nThis saved game will be gone for good.";
        }
        Confirmation.SetActive(true);
        // The focus starts on "Keep it", so an Enter pressed in haste keeps the saved game.
        World.Ui.SetKeyFocus(_keep);
    }

    public void ConfirmDelete()
    {
        if (Slots is null || _deleting == 0)
        {
            return;
        }
        int slot = _deleting;
        // Cleared before the work begins, so a second call finds 0 and returns without deleting
        // anything.
        _deleting = 0;
        ISettingsStore open = Slots.Store.Current;
        string? why = Slots.Delete(slot);
        Confirmation?.SetActive(false);
        Refreshed(open);
        Say(why ?? $"Slot {slot} was deleted.");
        // An emptied slot hides its Delete button, so the focus goes to the Play button of the
        // same row, which is still shown.
        World.Ui.SetKeyFocus(_rows[slot - 1].Play);
    }

    /// <summary>Back from the delete card, the slot kept.</summary>
    public void CloseConfirmation()
    {
        // Puts the focus back on the Delete button the question came from. With no question
        // pending, slot is 0 and the focus is left alone.
        int slot = _deleting;
        _deleting = 0;
        Confirmation?.SetActive(false);
        if (slot > 0)
        {
            World.Ui.SetKeyFocus(_rows[slot - 1].Delete);
        }
    }

    /// <summary>After a copy or a delete: the saved game open may be another (or opened afresh), and the menu's button speaks of it.</summary>
    private void Refreshed(ISettingsStore openBefore)
    {
        // Compares the store objects themselves, not their contents: a new object means the
        // settings and options on show belong to a store that is no longer the current one.
        if (Slots is not null && !ReferenceEquals(Slots.Store.Current, openBefore))
        {
            AfterChoosing(null);
        }
        // Needed even when the open store is the same, since a copy fills a row and a delete
        // empties one, and either can change whether there is room for copies.
        Refresh();
    }

    /// <summary>
    /// Takes the result of a switch: a reason is shown and gives false, while null means it
    /// succeeded, and the start defaults, the menu's button and the options are then set for the
    /// store now open.
    /// </summary>
    private bool AfterChoosing(string? why)
    {
        if (why is not null)
        {
            Say(why);
            return false;
        }
        Settings?.WriteStartDefaults();
        Settings?.ShowPlayOrContinue();
        GameOptions.Apply(World);
        return true;
    }

    private void Say(string text)
    {
        if (_message is not null)
        {
            _message.Text = RichText.Literal(text);
        }
    }

    private void Refresh()
    {
        if (Slots is null)
        {
            return;
        }
        // Asked once for all rows, because one empty slot anywhere is enough to copy into. With
        // every slot taken, each Copy button is disabled.
        bool room = Slots.FirstEmpty() > 0;
        foreach (Row row in _rows)
        {
            row.Show(Slots.Summary(row.Slot), room);
        }
    }

    protected override void EachFrame()
    {
        InputState input = World.Input;
        // While a text field has the focus, digits, C and Delete belong to the typing.
        if (World.Ui.Focused is not null)
        {
            return;
        }
        // With the delete card up only Delete is read here, and the return keeps digits and arrows
        // from acting on the slots behind it.
        if (Confirming)
        {
            if (input.GetKeyDown(Key.Delete))
            {
                input.ConsumeKeyDown(Key.Delete);
                ConfirmDelete();
            }
            return;
        }
        for (int slot = 1; slot <= _rows.Length; slot++)
        {
            // Counts on the digit keys following Digit0 in order: slot 2 tests Digit2.
            if (input.GetKeyDown(Key.Digit0 + slot))
            {
                input.ConsumeKeyDown(Key.Digit0 + slot);
                PlaySlot(slot);
                return;
            }
        }
        (int rowAt, int column) = FocusedPlace();
        if (Step(input, Key.Up, Key.Down) is int rows and not 0)
        {
            // Without a focused row either arrow goes to the first one; otherwise the move stops
            // at the ends, so Down on the last row stays there. The column is kept where that
            // button is usable, else Play takes the focus.
            int next = rowAt < 0 ? 0 : Math.Clamp(rowAt + rows, 0, _rows.Length - 1);
            World.Ui.SetKeyFocus(_rows[next].Button(column) ?? _rows[next].Play);
        }
        else if (Step(input, Key.Left, Key.Right) is int columns and not 0 && rowAt >= 0)
        {
            World.Ui.SetKeyFocus(_rows[rowAt].Beside(column, columns));
        }
        else if (rowAt >= 0 && input.GetKeyDown(Key.C) && _rows[rowAt].Copy.Interactable && _rows[rowAt].Copy.Owner.ActiveSelf)
        {
            // Both tests above are needed: an empty slot hides Copy but may leave it interactable,
            // and a full set of slots disables it while it is still shown.
            input.ConsumeKeyDown(Key.C);
            CopySlot(rowAt + 1);
        }
        else if (rowAt >= 0 && input.GetKeyDown(Key.Delete) && _rows[rowAt].Delete.Owner.ActiveSelf)
        {
            input.ConsumeKeyDown(Key.Delete);
            AskDelete(rowAt + 1);
        }
        (rowAt, _) = FocusedPlace();
        // The focus was read again because the keys may have moved it. After AskDelete it is on
        // the delete card, so rowAt is -1 and every row loses its C and Del caps.
        for (int i = 0; i < _rows.Length; i++)
        {
            _rows[i].ShowCaps(i == rowAt);
        }
    }

    /// <summary>
    /// Gives -1 for back, 1 for on and 0 for neither, and consumes the press it reports. If both go
    /// down in one frame, back wins.
    /// </summary>
    private static int? Step(InputState input, Key back, Key on)
    {
        if (input.GetKeyDown(back))
        {
            input.ConsumeKeyDown(back);
            return -1;
        }
        if (input.GetKeyDown(on))
        {
            input.ConsumeKeyDown(on);
            return 1;
        }
        return 0;
    }

    /// <summary>The row and column (0 play, 1 copy, 2 delete) of the button in focus; row -1 when none of the rows' is.</summary>
    private (int Row, int Column) FocusedPlace()
    {
        UiButton? focused = World.Ui.KeyFocused;
        for (int i = 0; i < _rows.Length; i++)
        {
            int column = _rows[i].ColumnOf(focused);
            if (column >= 0)
            {
                return (i, column);
            }
        }
        return (-1, 0);
    }

    /// <summary>One slot's line on the card.</summary>
    private sealed class Row
    {
        public required int Slot { get; init; }

        public required UiText Name { get; init; }

        public required UiText Place { get; init; }

        public required UiText Time { get; init; }

        public required UiButton Play { get; init; }

        public required UiButton Copy { get; init; }

        public required UiButton Delete { get; init; }

        public static Row Build(SceneObject card, int slot, float top, SlotMenu menu)
        {
            SceneObject panel = UiKit.Panel(card, "SlotRow" + slot, UiRect.TopCenter(0f, top, 940f, 134f), PanelStyle.CardInner, 10f);
            // Play is 288 wide to span the two buttons below it: 140 for Copy, a gap of 8 and 140
            // for Delete. Each button hands its slot number to the method it names, so those
            // methods must keep their int parameter.
            var row = new Row
            {
                Slot = slot,
                Name = PanelStyle.Label(panel, "SlotName" + slot, "", UiRect.TopLeft(24f, 12f, 600f, 40f), 28f, color: UiKit.GoldText, bold: true),
                Place = PanelStyle.Label(panel, "SlotPlace" + slot, "", UiRect.TopLeft(24f, 56f, 600f, 30f), 22f),
                Time = PanelStyle.Label(panel, "SlotTime" + slot, "", UiRect.TopLeft(24f, 92f, 600f, 28f), 19f, color: PanelStyle.SoftText),
                Play = PanelStyle.Button(panel, PlayButton(slot), "Continue", UiRect.TopRight(-20f, 14f, 288f, 56f), menu, nameof(PlaySlot), slot, color: PanelStyle.GoodButton, fontSize: 24f),
                Copy = PanelStyle.Button(panel, CopyButton(slot), "Copy", UiRect.TopRight(-168f, 80f, 140f, 42f), menu, nameof(CopySlot), slot, fontSize: 20f),
                Delete = PanelStyle.Button(panel, DeleteButton(slot), "Delete", UiRect.TopRight(-20f, 80f, 140f, 42f), menu, nameof(AskDelete), slot, color: DeleteColor, fontSize: 20f),
            };
            MenuKeyCaps.Put(row.Play, slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return row;
        }

        /// <summary>
        /// Unreadable is tested before empty, so a damaged file is never offered as a new game. The
        /// button states are set ahead of the early returns, so they are right in all three cases.
        /// </summary>
        public void Show(SlotSummary summary, bool roomForACopy)
        {
            string slot = Slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Copy.Owner.SetActive(summary.InUse);
            Delete.Owner.SetActive(summary.InUse);
            Copy.Interactable = roomForACopy;
            Play.Interactable = summary.Readable;
            if (!summary.Readable)
            {
                Name.Text = $"Slot {slot}: cannot be read";
                Place.Text = "Its file is damaged or not a saved game; it is left as it is.";
                Time.Text = "";
                Label(Play, "Continue");
                return;
            }
            if (!summary.InUse)
            {
                Name.Text = $"Slot {slot}: empty";
                Place.Text = "A new student's first day waits here.";
                Time.Text = "";
                Label(Play, "New game");
                return;
            }
            Name.Text = RichText.Literal($"Slot {slot}: {summary.ShownName}");
            Place.Text = summary.PlaceAndLevel;
            Time.Text = summary.TimeLine(TimeZoneInfo.Local);
            Label(Play, "Continue");
        }

        private static void Label(UiButton button, string text)
        {
            foreach (SceneObject child in button.Owner.Children)
            {
                // The key cap is a child of the button too; passing over it by name keeps the
                // slot's number from being overwritten with "Continue" or "New game".
                if (child.Name != ActionButtons.KeyCapName && child.GetComponent<UiText>() is { } label)
                {
                    label.Text = text;
                    return;
                }
            }
        }

        /// <summary>C and Del on the copy and delete buttons of the slot in focus only, so each key says which slot it acts on.</summary>
        public void ShowCaps(bool focused)
        {
            MenuKeyCaps.Put(Copy, focused && Copy.Interactable ? CopyKey : null);
            MenuKeyCaps.Put(Delete, focused ? DeleteKey : null);
        }

        public int ColumnOf(UiButton? button) =>
            button is null ? -1 : ReferenceEquals(button, Play) ? 0 : ReferenceEquals(button, Copy) ? 1 : ReferenceEquals(button, Delete) ? 2 : -1;

        /// <summary>
        /// Any column but 1 or 2 means Play. A hidden or disabled button gives null, which lets the
        /// caller choose another.
        /// </summary>
        public UiButton? Button(int column)
        {
            UiButton b = column switch
            {
                1 => Copy,
                2 => Delete,
                _ => Play,
            };
            return b.Owner.ActiveSelf && b.Interactable ? b : null;
        }

        /// <summary>The next usable button of the row, <paramref name="step"/> columns on, staying on the row's ends.</summary>
        public UiButton? Beside(int column, int step)
        {
            // Skips unusable buttons: with Copy disabled, Right from Play lands on Delete. In an
            // empty slot it runs past column 2 and falls back to Play, where it began. The step
            // must not be 0, or an unusable button would keep the loop going forever.
            for (int c = column + step; c is >= 0 and <= 2; c += step)
            {
                if (Button(c) is { } b)
                {
                    return b;
                }
            }
            return Button(column);
        }
    }
}
