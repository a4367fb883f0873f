/*
 * Plays the start menu's saved games on files in a temporary folder, checking both what the menu
 * says and what is left on disk. A test writes slot files, starts a game on the folder, sends it
 * commands such as pressing a button or waiting for a scene, and compares labels, the open slot
 * and stored keys. Where stored values must be compared on disk, the game is disposed first and
 * the files are read afterwards. The two sample games supply the contents of most slots.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.State.Slots;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State.Slots;

/// <summary>The start menu's three saved games, played from the menu as a player would, on real files.</summary>
public class SaveSlotTests
{
    // The keys of a game from before there were slots; the start menu rewrites none of them.
    private static void AnnasGame(ISettingsStore s)
    {
        // Strings, whole numbers and fractions are mixed on purpose of the comparisons below: a
        // slot that is opened or copied must keep each key with its type and value.
        s.SetString("Player Name", "Anna");
        s.SetInt("Tutoriaali", 2);
        s.SetInt("MainQuest", 3);
        s.SetInt("HallQuest", 4);
        s.SetString("LastLocation", "Hall");
        s.SetInt("Level", 3);
        s.SetInt("Experience", 950);
        s.SetFloat("Manna", 42.5f);
        s.SetInt("SNAKEMAN1", 1);
        s.SetString("Dragon Name", "Ruska");
        s.SetString("uid", "p-7731");
        s.SetFloat("MusicVolume", 0.4f);
        s.SetString("KeyForward", "Up");
        s.SetInt("ReducedMotion", 1);
    }

    /// <summary>
    /// A smaller game with no volume, key binding or motion setting of its own, which lets the play
    /// time test see such options arrive from Anna's slot. It has no LastPlayed stamp either, so it
    /// ranks behind a stamped slot.
    /// </summary>
    private static void BorissGame(ISettingsStore s)
    {
        s.SetString("Player Name", "Boris");
        s.SetInt("Tutoriaali", 2);
        s.SetInt("MainQuest", 1);
        s.SetString("LastLocation", "MainArea");
        s.SetInt("Level", 1);
    }

    /// <summary>
    /// Reads a label even while its canvas is hidden. A wrong object name, or an object without a
    /// UiText, throws instead of giving an empty text.
    /// </summary>
    private static string Text(SlotGame game, string name) => game.World.FindIncludingInactive(name)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void The_saved_game_from_before_slots_is_slot_1_as_it_stood_with_every_key_and_its_lock()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        // Taken before the game starts, so it shows the file untouched by the game.
        IReadOnlyList<KeyValuePair<string, StoredValue>> before = SlotGame.Read(SlotGame.PathOf(folder.Path, 1));

        // The block ends the game before the file is read again below.
        using (var game = SlotGame.Start(folder.Path))
        {
            Assert.Equal(1, game.Slots.OpenSlot);
            Assert.Equal(SceneNames.StartMenu, game.World.CurrentScene);
            Assert.Equal("Continue", Text(game, "PlaySlashContinue"));
            game.Do($"press {SlotMenu.OpenButton}");
            Assert.Equal("Slot 1: Anna", Text(game, "SlotName1"));
            Assert.Equal("The Hall · level 3", Text(game, "SlotPlace1"));
            Assert.Equal("Slot 2: empty", Text(game, "SlotName2"));
            Assert.Equal("Slot 3: empty", Text(game, "SlotName3"));
            // The save lock still keeps a second game off it.
            Assert.Throws<SavedGameUnavailableException>(() => SaveLock.Take(SlotGame.PathOf(folder.Path, 1)).Dispose());

            game.Do("press SlotPlay1", "until-scene Hall");
            Assert.Equal("Anna", game.Store.GetString("Player Name"));
        }

        var after = SlotGame.Read(SlotGame.PathOf(folder.Path, 1)).ToDictionary(p => p.Key, p => p.Value);
        foreach ((string key, StoredValue value) in before)
        {
            // Only the keys that were there before are compared, so the game may add keys of its
            // own but may not drop or change an old one.
            Assert.True(after.TryGetValue(key, out StoredValue kept) && kept == value, $"\"{key}\" was {value}, now {(after.ContainsKey(key) ? after[key] : "gone")}");
        }
        // Listing the slots in the menu must not create files for the empty ones.
        Assert.False(File.Exists(SlotGame.PathOf(folder.Path, 2)), "no other slot is made by playing slot 1");
    }

    [Fact]
    public void An_empty_slot_starts_a_new_game_from_the_naming_card_and_is_then_the_one_continued()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        using (var game = SlotGame.Start(folder.Path))
        {
            // Choosing an empty slot opens it at once, before a name is given, so the naming card
            // already writes to slot 2.
            game.Do($"press {SlotMenu.OpenButton}", "press SlotPlay2", "until-scene YourName");
            Assert.Equal(2, game.Slots.OpenSlot);
            // After the name is entered the game runs for a second in the first room, so the slot
            // has been played and not only named.
            game.Do($"type {YourNameScene.NameField} Clara", $"press {YourNameScene.StartButton}", "until-scene TheRoom", "wait 1");
            Assert.Equal("Clara", game.Store.GetString("Player Name"));
            // A new game starts with 100 vitality; the same value is expected after the open slot
            // is deleted.
            Assert.Equal(100, game.Store.GetInt("Vitality"));
        }

        // Read from the file, this shows that naming Clara did not touch slot 1.
        Assert.Equal("Anna", SlotGame.Read(SlotGame.PathOf(folder.Path, 1)).Single(p => p.Key == "Player Name").Value.Text);
        using (var again = SlotGame.Start(folder.Path))
        {
            // Slot 2 was played last, so it is the one the game opens and Continue takes.
            Assert.Equal(2, again.Slots.OpenSlot);
            // OpenSlot is the slot in use and ContinueSlot the choice made from the files; they
            // must agree right after a start.
            Assert.Equal(2, again.Slots.ContinueSlot());
            again.Do($"press {StartMenuScene.PlayButton}", "until-scene TheRoom");
            Assert.Equal("Clara", again.Store.GetString("Player Name"));
        }
    }

    [Fact]
    public void A_new_game_left_before_its_first_day_gives_the_menu_back_to_the_slot_played_last()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        using var game = SlotGame.Start(folder.Path);
        game.Do($"press {SlotMenu.OpenButton}", "press SlotPlay3", "until-scene YourName");
        // The empty slot is open although nothing has been typed, which is the state the return to
        // the menu has to undo.
        Assert.Equal(3, game.Slots.OpenSlot);

        Dovuduvav.Game.State.Travel.Go(game.World, SceneNames.StartMenu);
        game.RunUntil(() => game.World.CurrentScene == SceneNames.StartMenu, "back at the start menu");
        // The menu gets one frame after it becomes current before the open slot is checked.
        game.Host.Step();
        // Slot 1 is back without the player choosing it, so Continue leads to Anna's place and not
        // to the naming card.
        Assert.Equal(1, game.Slots.OpenSlot);
        Assert.Equal("Continue", Text(game, "PlaySlashContinue"));
        game.Do($"press {StartMenuScene.PlayButton}", "until-scene Hall");
        Assert.Equal("Anna", game.Store.GetString("Player Name"));
    }

    /// <summary>
    /// The newest stamp wins, and a slot with no stamp ranks behind a stamped one. Where no used
    /// slot has a stamp, the lowest number is taken, so two unstamped games in slots 1 and 2 give
    /// 1.
    /// </summary>
    [Theory]
    // Slot stamps ("" none; "-" the slot is empty) and the slot Continue takes.
    [InlineData("2027-01-01T10:00:00Z", "-", "2027-01-02T09:00:00Z", 3)]
    [InlineData("2027-01-03T10:00:00Z", "-", "2027-01-02T09:00:00Z", 1)]
    [InlineData("-", "2026-12-30T10:00:00Z", "-", 2)]
    [InlineData("", "", "-", 1)]
    [InlineData("", "2026-12-30T10:00:00Z", "-", 2)]
    public void Continue_takes_the_slot_played_last(string one, string two, string three, int continued)
    {
        using var folder = new TempFolder();
        string[] stamps = [one, two, three];
        string[] names = ["Anna", "Boris", "Clara"];
        for (int slot = 1; slot <= 3; slot++)
        {
            string stamp = stamps[slot - 1];
            string name = names[slot - 1];
            // A dash leaves the slot without a file, while an empty stamp still writes the game
            // but no LastPlayed key.
            if (stamp != "-")
            {
                SlotGame.WriteSlot(folder.Path, slot, s =>
                {
                    // The shared keys come first, because the name written next has to replace
                    // Boris. They also put every game in the main area, so one command fits all
                    // the rows.
                    BorissGame(s);
                    s.SetString("Player Name", name);
                    if (stamp.Length > 0)
                    {
                        s.SetString("LastPlayed", stamp);
                    }
                });
            }
        }

        using var game = SlotGame.Start(folder.Path);
        // The slot is already open when the menu appears; the press below shows that the button
        // leads to the same game.
        Assert.Equal(continued, game.Slots.OpenSlot);
        game.Do($"press {StartMenuScene.PlayButton}", "until-scene MainArea");
        // Slots count from 1 and the array from 0, so slot 3 is names[2].
        Assert.Equal(names[continued - 1], game.Store.GetString("Player Name"));
    }

    [Fact]
    public void A_slot_is_copied_whole_into_the_first_empty_slot_and_the_two_go_their_own_ways()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        SlotGame.WriteSlot(folder.Path, 2, BorissGame);
        using (var game = SlotGame.Start(folder.Path))
        {
            // The player picks only the source. Slots 1 and 2 are in use, so the copy goes to slot
            // 3.
            game.Do($"press {SlotMenu.OpenButton}", "press SlotCopy1");
            Assert.Equal("Slot 1 was copied into slot 3.", Text(game, SlotMenu.MessageName));
            Assert.Equal("Slot 3: Anna", Text(game, "SlotName3"));
            // Every slot is in use now: nothing more can be copied.
            Assert.False(game.World.FindIncludingInactive("SlotCopy2")!.GetComponent<UiButton>()!.Interactable);
            // Slot 1 was open while it was copied, and is again.
            Assert.Equal(1, game.Slots.OpenSlot);
            // Checks the contents as well as the number, since the store must be reading slot 1
            // again and not the copy.
            Assert.Equal("Anna", game.Store.GetString("Player Name"));

            game.Do("press SlotPlay3", "until-scene Hall");
            // Only the copy gets the new experience; if the two shared a file or a store, the
            // original would no longer read 950 below.
            game.Store.SetInt("Experience", 2000);
        }

        var original = SlotGame.Read(SlotGame.PathOf(folder.Path, 1)).ToDictionary(p => p.Key, p => p.Value);
        var copy = SlotGame.Read(SlotGame.PathOf(folder.Path, 3)).ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(950, original["Experience"].Int);
        Assert.Equal(2000, copy["Experience"].Int);
        // The sample covers text, whole numbers and a fraction, and includes the uid, which the
        // copy takes over unchanged. Experience is left out because it was changed in the copy.
        foreach (string key in new[] { "Player Name", "MainQuest", "HallQuest", "Manna", "SNAKEMAN1", "Dragon Name", "uid", "KeyForward" })
        {
            Assert.Equal(original[key], copy[key]);
        }
        // A finished copy leaves no file with .copying in its name behind.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.copying*"));
        // Looking into the slots that were not open left no lock or log file beside them.
        Assert.Empty(Directory.GetFiles(folder.Path, "*-wal").Concat(Directory.GetFiles(folder.Path, "*-shm")));
    }

    [Fact]
    public void Deleting_a_slot_asks_first_keeps_it_on_keep_and_empties_it_on_delete()
    {
        using var folder = new TempFolder();
        // Slot 1 has a stamp and slot 2 has none, so slot 1 is the open one. The test can then
        // delete a closed slot first and the open one afterwards.
        SlotGame.WriteSlot(folder.Path, 1, s =>
        {
            AnnasGame(s);
            s.SetString("LastPlayed", "2027-01-02T09:00:00Z");
        });
        SlotGame.WriteSlot(folder.Path, 2, BorissGame);
        string boris = SlotGame.PathOf(folder.Path, 2);
        using var game = SlotGame.Start(folder.Path);

        // Pressing delete only raises the question; the file stays until the confirm button is
        // pressed.
        game.Do($"press {SlotMenu.OpenButton}", "press SlotDelete2");
        Assert.True(game.Shown(SlotMenu.ConfirmCanvasName));
        Assert.Contains("Delete slot 2?", game.Texts());
        // The question sums up the game about to be lost. Boris has no PlayTime key, which reads
        // as under a minute.
        Assert.Contains("Boris: The main area, level 1, played under a minute.", game.Texts());
        game.Do($"press {SlotMenu.KeepButton}");
        Assert.False(game.Shown(SlotMenu.ConfirmCanvasName));
        Assert.True(File.Exists(boris));
        Assert.Equal("Slot 2: Boris", Text(game, "SlotName2"));

        game.Do("press SlotDelete2", $"press {SlotMenu.ConfirmButton}");
        // An emptied slot has no file at all, rather than a file with its keys removed.
        Assert.False(File.Exists(boris));
        Assert.Equal("Slot 2: empty", Text(game, "SlotName2"));
        Assert.Equal("Slot 2 was deleted.", Text(game, SlotMenu.MessageName));

        // The open slot too: the game goes on with an empty one, and the menu offers a new game.
        game.Do("press SlotDelete1", $"press {SlotMenu.ConfirmButton}");
        Assert.Equal("Slot 1: empty", Text(game, "SlotName1"));
        // The button goes from Continue to Play without leaving the menu, because the store behind
        // it now holds a new game.
        Assert.Equal("Play", Text(game, "PlaySlashContinue"));
        Assert.False(game.Store.HasKey("Player Name"));
        // The new game already has its starting values, so the store was set up afresh and not
        // just cleared.
        Assert.Equal(100, game.Store.GetInt("Vitality"));
        game.Do($"press {SlotMenu.CloseButton}", $"press {StartMenuScene.PlayButton}", "until-scene YourName");
    }

    [Fact]
    public void A_slot_another_game_plays_is_neither_opened_copied_over_nor_deleted()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        SlotGame.WriteSlot(folder.Path, 2, BorissGame);
        // This file holds a level but no name, and the menu lists the slot as empty. That makes it
        // the target of the copy while it still has a path that another game can lock.
        SlotGame.WriteSlot(folder.Path, 3, s => s.SetInt("Level", 1));
        using var game = SlotGame.Start(folder.Path);
        // The locks are taken after the game has started and play the part of a second running
        // game until the block ends.
        using (SaveLock.Take(SlotGame.PathOf(folder.Path, 2)))
        using (SaveLock.Take(SlotGame.PathOf(folder.Path, 3)))
        {
            game.Do($"press {SlotMenu.OpenButton}", "press SlotPlay2");
            // Only the start of the message is compared; the whole text is passed along so that a
            // failure shows what was really said.
            Assert.True(Text(game, SlotMenu.MessageName).StartsWith("Another Dovuduvav is playing on the saved game", StringComparison.Ordinal), Text(game, SlotMenu.MessageName));
            Assert.Equal(SceneNames.StartMenu, game.World.CurrentScene);
            // The refused slot must not leave the game between two saves: it stays on the menu
            // with slot 1 open.
            Assert.Equal(1, game.Slots.OpenSlot);

            // Slot 1 itself is free to read here; it is the locked target, slot 3, that stops the
            // copy.
            game.Do("press SlotCopy1");
            Assert.True(Text(game, SlotMenu.MessageName).StartsWith("Another Dovuduvav is playing", StringComparison.Ordinal), Text(game, SlotMenu.MessageName));
            Assert.Equal("Slot 3: empty", Text(game, "SlotName3"));
            Assert.Equal(1, game.Slots.OpenSlot);

            game.Do("press SlotDelete2", $"press {SlotMenu.ConfirmButton}");
            Assert.True(Text(game, SlotMenu.MessageName).StartsWith("Another Dovuduvav is playing", StringComparison.Ordinal), Text(game, SlotMenu.MessageName));
            // The refusal comes after the player has confirmed, and the file must still be there.
            Assert.True(File.Exists(SlotGame.PathOf(folder.Path, 2)));
            Assert.Equal("Slot 2: Boris", Text(game, "SlotName2"));
        }
        // Three refused actions have left the game reading Anna's slot.
        Assert.Equal("Anna", game.Store.GetString("Player Name"));
    }

    [Fact]
    public void The_keys_alone_reach_every_slot_action()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        SlotGame.WriteSlot(folder.Path, 2, BorissGame);
        using var game = SlotGame.Start(folder.Path);

        // Tab from the menu's main button to "Saved games", Enter opens the slots on the one continued.
        for (int i = 0; i < 4 && game.World.Ui.KeyFocused?.Owner.Name != SlotMenu.OpenButton; i++)
        {
            game.Do("hold Tab 0.05");
        }
        game.Do("hold Enter 0.05");
        Assert.True(game.Shown(SlotMenu.CanvasName));
        // The focus starts on the slot that Continue would take, here slot 1, not on whichever
        // button was used last.
        Assert.Equal("SlotPlay1", game.World.Ui.KeyFocused?.Owner.Name);

        game.Do("hold Down 0.05");
        Assert.Equal("SlotPlay2", game.World.Ui.KeyFocused?.Owner.Name);
        Assert.Contains("Del", game.Texts());
        // Down moves from slot to slot and Right along the actions of one slot, so the focus is
        // still on slot 2.
        game.Do("hold Right 0.05");
        Assert.Equal("SlotCopy2", game.World.Ui.KeyFocused?.Owner.Name);

        // The Delete key works on the slot that holds the focus, even when the focus is on its
        // copy button.
        game.Do("hold Delete 0.05");
        Assert.True(game.Shown(SlotMenu.ConfirmCanvasName));
        // The question opens with the focus on keeping, so pressing Enter straight away does not
        // delete the game.
        Assert.Equal(SlotMenu.KeepButton, game.World.Ui.KeyFocused?.Owner.Name);
        game.Do("hold Escape 0.05");
        Assert.False(game.Shown(SlotMenu.ConfirmCanvasName));
        Assert.True(File.Exists(SlotGame.PathOf(folder.Path, 2)));

        // The copy comes from slot 2, so the focus must have returned to that slot when the
        // question was closed.
        game.Do("hold C 0.05");
        Assert.Equal("Slot 3: Boris", Text(game, "SlotName3"));
        // The first press asks and the second confirms, so the Delete key can carry out the whole
        // action.
        game.Do("hold Delete 0.05", "hold Delete 0.05");
        Assert.Equal("Slot 2: empty", Text(game, "SlotName2"));

        game.Do("hold Escape 0.05");
        Assert.False(game.Shown(SlotMenu.CanvasName));
        // The number key starts a slot directly without moving the focus. Slot 3 still holds Boris
        // although slot 2, its source, has been emptied.
        game.Do($"press {SlotMenu.OpenButton}", "hold 3 0.05", "until-scene MainArea");
        Assert.Equal("Boris", game.Store.GetString("Player Name"));
    }

    [Fact]
    public void Play_time_counts_in_the_game_not_on_the_menu_or_in_the_pause_menu_and_the_options_follow_the_player()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 1, AnnasGame);
        SlotGame.WriteSlot(folder.Path, 2, BorissGame);
        using var game = SlotGame.Start(folder.Path);
        // Fixes the game's clock to one moment. It is given in UTC and turned into local time
        // because LastPlayed is stored in UTC while the menu shows the local hour.
        game.World.LocalNow = () => new DateTime(2027, 1, 2, 17, 30, 0, DateTimeKind.Utc).ToLocalTime();

        game.Host.RunSeconds(15f);
        Assert.False(game.Store.HasKey("PlayTime"), "the start menu counted as play");
        game.Do($"press {SlotMenu.OpenButton}", "press SlotPlay2", "until-scene MainArea", "wait 25");
        // Boris's file had none of these three settings; they come from Anna's slot, which was
        // open on the menu before the change.
        Assert.Equal(0.4f, game.Store.GetFloat("MusicVolume"));
        Assert.Equal("Up", game.Store.GetString("KeyForward"));
        Assert.Equal(1, game.Store.GetInt("ReducedMotion"));
        game.World.FindIncludingInactive(PauseMenu.ObjectName)!.GetComponent<PauseMenu>()!.Open();
        // This half minute must not count; with it the total would be at least 55 seconds, well
        // outside the range below.
        game.Host.RunSeconds(30f);
        game.World.FindIncludingInactive(PauseMenu.ObjectName)!.GetComponent<PauseMenu>()!.MainMenu();
        game.RunUntil(() => game.World.CurrentScene == SceneNames.StartMenu, "back at the start menu");

        int played = game.Store.GetInt("PlayTime");
        // The wait was 25 seconds, and the range leaves a little room for the frames around the
        // scene changes and for rounding to whole seconds.
        Assert.InRange(played, 24, 28);
        Assert.Equal("2027-01-02T17:30:00Z", game.Store.GetString("LastPlayed"));
        game.Do($"press {SlotMenu.OpenButton}");
        // About 25 seconds of play is shown as under a minute, and the hour is worked out from the
        // same moment the clock was fixed to.
        Assert.Equal("Played under a minute · last played 2 Jan 2027, " + new DateTime(2027, 1, 2, 17, 30, 0, DateTimeKind.Utc).ToLocalTime().ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), Text(game, "SlotTime2"));
    }

    [Fact]
    public void A_saved_game_named_on_the_command_line_is_the_only_one_and_keeps_no_slot_keys()
    {
        using var folder = new TempFolder();
        SlotGame.WriteSlot(folder.Path, 2, BorissGame);
        // Nothing has been written at this path, so the game begins without a name and Play leads
        // to the naming card, although slot 2 in the same folder holds Boris.
        string named = folder.File("mine.db");
        using var game = SlotGame.Start(folder.Path, "--settings", named);

        // Without the slot service the menu does not offer the saved games either, which the next
        // check confirms.
        Assert.Null(game.World.Service<SaveSlots>());
        Assert.DoesNotContain("Saved games", game.Texts());
        game.Do($"press {StartMenuScene.PlayButton}", "until-scene YourName", "wait 12");
        // Play time and the last played stamp belong to slots, so a game on a named file gets
        // neither key.
        Assert.False(game.Store.HasKey("PlayTime"));
        Assert.False(game.Store.HasKey("LastPlayed"));
        Assert.False(File.Exists(SlotGame.PathOf(folder.Path, 1)));
    }
}
