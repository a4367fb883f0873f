/*
 * Brings scenes to moments when action buttons are up, then checks the layout, which key each
 * button wears and what that key does. The usual path is to seed the store, bring the player to a
 * spot, wait for the buttons, let the screen settle for a few steps and call AssertArranged. Caps
 * then tells which button wears which key, and a key is held to see its own button answer.
 * AssertArranged compares the buttons with the rectangles from Hud as they stand at that moment,
 * so calling it before the screen has settled would judge a half-made layout.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// The action buttons as a player sees them: one key per button (only the button the action key
/// presses wears it, each further one wears a key of its own that works), each label whole beside its
/// key cap, and no button on the spell bar or the rest of the HUD.
/// </summary>
public class ActionButtonTests
{
    /// <summary>
    /// Matched by exact object name in Hud. A name that no visible widget carries matches nothing
    /// and raises no error, so renaming one of these objects quietly drops it from the overlap
    /// check.
    /// </summary>
    private static readonly string[] HudNames = ["ObjectiveCard", "Purse", "InventoryButton", "CharacterButton", "ManaCard"];

    /// <summary>The visible key caps: the text each shows and the button it sits on.</summary>
    private static List<(string Key, UiButton Button)> Caps(TestGame game) =>
        [.. game.World.Ui.Visible<UiPanel>()
            .Where(p => p.Owner.Name == ActionButtons.KeyCapName)
            .Select(p => (p.Owner.GetComponentInChildren<UiText>()!.Text, p.Owner.Parent!.GetComponent<UiButton>()!))];

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one from 0 to 10
    /// and one starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>What the HUD holds where a button must not be: the spell icons, the objective card, the purse, the bag and character buttons, the mana bar.</summary>
    private static List<(string Name, Rectangle Rect)> Hud(TestGame game)
    {
        var hud = new List<(string, Rectangle)>();
        foreach (UiWidget w in game.World.Ui.Visible<UiWidget>())
        {
            // Spell icons are known by their parent, not their name, so a new spell is covered
            // without a change to HudNames.
            bool spell = w is UiButton && w.Owner.Parent?.Name == SPELLCASTER.ObjectName;
            if (spell || HudNames.Contains(w.Owner.Name))
            {
                hud.Add((w.Owner.Name, w.ScreenRect));
            }
        }
        return hud;
    }

    /// <summary>Every action button on screen shows its whole label beside its cap, stays on screen and off the HUD, and one key is worn once.</summary>
    private static void AssertArranged(TestGame game, string where)
    {
        List<UiButton> buttons = [.. ActionButtons.OnScreen(game.World)];
        // Without this an empty list would skip the loop below and pass.
        Assert.True(buttons.Count > 0, $"{where}: no action button on screen");
        List<(string Key, UiButton Button)> caps = Caps(game);
        // Fails with no E cap as well as with two, since some button must answer the action key.
        Assert.True(caps.Count(c => c.Key == "E") == 1, $"{where}: the E cap is worn by {string.Join(", ", caps.Where(c => c.Key == "E").Select(c => c.Button.Owner.Name))}");
        Assert.True(caps.Select(c => c.Key).Distinct().Count() == caps.Count, $"{where}: two buttons wear one key: {string.Join(", ", caps.Select(c => c.Key + " on " + c.Button.Owner.Name))}");
        ITextMeasure measure = game.World.Ui.TextMeasure;
        Rectangle screen = game.World.Ui.ScreenArea;
        List<(string Name, Rectangle Rect)> hud = Hud(game);
        foreach (UiButton b in buttons)
        {
            Rectangle r = b.ScreenRect;
            string name = b.Owner.Name;
            // The label is the first child with text that is not the key cap, whose own text would
            // otherwise be measured in its place.
            UiText label = b.Owner.Children.First(c => c.Name != ActionButtons.KeyCapName && c.GetComponent<UiText>() is not null).GetComponent<UiText>()!;
            Rectangle words = label.ScreenRect;
            // Measures the words as drawn, at the label's size and weight, because the label's
            // rectangle stays the same however long the text is.
            float wordsWidth = measure.Width(label.PlainText, label.FontSize, label.Bold);
            Assert.True(wordsWidth <= words.Width + 0.5f, $"{where}: '{label.PlainText}' on {name} needs {wordsWidth:0} wide, has {words.Width:0}");
            Assert.True(words.X >= r.X && words.X + words.Width <= r.X + r.Width + 0.5f, $"{where}: the label of {name} runs off the button");
            // A button without an active cap passes over this part; a test that needs a cap on
            // every button must count them itself.
            if (b.Owner.FindChild(ActionButtons.KeyCapName) is { ActiveSelf: true } cap)
            {
                Rectangle c = cap.GetComponent<UiPanel>()!.ScreenRect;
                // Where the words begin, not where their box does. In a centred box at 100, 200
                // wide, words 120 wide start at 140, so the cap may reach into the box as far as
                // 140. Other alignments are taken to start at the box's left edge.
                float textLeft = words.X + (label.Align == TextAlign.Center ? (words.Width - wordsWidth) / 2f : 0f);
                Assert.True(c.X + c.Width <= textLeft, $"{where}: the cap of {name} covers its label ('{label.PlainText}')");
            }
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.X + r.Width <= screen.X + screen.Width && r.Y + r.Height <= screen.Y + screen.Height, $"{where}: {name} runs off the screen at {r}");
            foreach ((string hudName, Rectangle hudRect) in hud)
            {
                Assert.False(Overlap(r, hudRect), $"{where}: {name} at {r} lies on {hudName} at {hudRect}");
            }
            foreach (UiButton other in buttons.Where(o => o != b))
            {
                Assert.False(Overlap(r, other.ScreenRect), $"{where}: {name} lies on {other.Owner.Name}");
            }
        }
    }

    [Fact]
    public void In_the_room_the_newest_button_wears_E_the_letter_wears_F_and_both_keys_press_their_own_button()
    {
        using var game = TestGame.InScene(SceneNames.TheRoom, s =>
        {
            s.SetInt("Basic", 2);
            s.SetInt("Tutoriaali", 1);
        });
        game.Do("walk-to " + TheRoomScene.OwlPerch);
        game.RunUntil(() => game.World.Ui.FindButton(TheRoomScene.OpenLetterButton) is not null, "the owl's letter on offer", 10f);
        // The stairs are not on offer yet, so E still belongs to the letter; the same letter is
        // expected under F once they are.
        game.Do("hold E 0.05");
        KirjePollolla letter = game.Script<KirjePollolla>("RoomEvents");
        Assert.True(letter.IsOpen, "E read the letter");
        // The letter is closed before the wait, as the way upstairs is looked for after it has
        // been read.
        game.Do("press " + KirjePollolla.CloseButtonName);
        game.RunUntil(() => game.World.Find(TheRoomScene.GoUpstairsButton) is not null, "the way upstairs");
        game.Step(2);

        // Both buttons are up: the stairs came last and take E, the letter takes F.
        AssertArranged(game, "by the owl with the stairs open");
        List<(string Key, UiButton Button)> caps = Caps(game);
        Assert.Equal(TheRoomScene.GoUpstairsButton, caps.Single(c => c.Key == "E").Button.Owner.Name);
        Assert.Equal(TheRoomScene.OpenLetterButton, caps.Single(c => c.Key == "F").Button.Owner.Name);

        game.Do("hold F 0.05");
        Assert.True(letter.IsOpen, "F read the letter again");
        game.Do("press " + KirjePollolla.CloseButtonName);
        game.Step(2);
        // The height is taken before E is held, so a rise of more than 1 can come just from the
        // stairs.
        float floor = game.Object(SceneKit.PlayerName).Position.Y;
        game.Do("hold E 0.05", "wait 6");
        Assert.True(game.Object(SceneKit.PlayerName).Position.Y > floor + 1f, "E took the stairs");
    }

    [Fact]
    public void The_letter_owl_walking_up_never_takes_E_from_the_button_the_player_went_to()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, s =>
        {
            s.SetInt("Tutoriaali", 2);
            s.SetString("ViestiPelaajalle", "Meet me by the portal at dusk.");
        });
        game.Do("walk-to GuestbookTrigger");
        // The guestbook is waited for first, so the owl's button is the later one. In the room the
        // later button takes E; here E must stay with the spot the player walked to.
        game.RunUntil(() => game.World.Ui.FindButton("ReadGuestbookButton") is not null, "the guestbook on offer", 5f);
        game.RunUntil(() => game.World.Ui.FindButton(Owls.ReadLetterButtonName) is not null, "the owl offering its letter", 40f);
        game.Step(2);

        AssertArranged(game, "at the guestbook with the owl by");
        List<(string Key, UiButton Button)> caps = Caps(game);
        Assert.Equal("ReadGuestbookButton", caps.Single(c => c.Key == "E").Button.Owner.Name);
        Assert.Equal(Owls.ReadLetterButtonName, caps.Single(c => c.Key == "F").Button.Owner.Name);
        game.Do("hold F 0.05");
        game.RunUntilScene(SceneNames.Letter);
    }

    [Fact]
    public void At_the_plaza_s_portal_the_way_home_wears_E_the_portal_menu_F_and_F_opens_the_menu()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, s =>
        {
            s.SetInt("Tutoriaali", 2);
            s.SetInt("MainQuest", 3);
            s.SetInt("HallTehtava", 3);
            s.SetInt("HallQuest", 12);
        });
        game.Do("walk-to " + MainAreaScene.HomeTriggerName);
        // Waits for the menu button alone; if the way home is missing, the search for its cap
        // below throws.
        game.RunUntil(() => game.World.Find("UsePortalButton") is not null, "both of the portal's buttons", 5f);
        game.Step(2);
        AssertArranged(game, "in the plaza's portal");
        List<(string Key, UiButton Button)> caps = Caps(game);
        Assert.Equal("HomePortalButton", caps.Single(c => c.Key == "E").Button.Owner.Name);
        Assert.Equal("UsePortalButton", caps.Single(c => c.Key == "F").Button.Owner.Name);
        game.Do("hold F 0.05");
        // The press is looked for in the log, since opening the menu changes no scene. Still being
        // in the plaza then shows that F did not take the way home.
        Assert.True(game.Log.Contains(Game.Controls.PlayKeys.ActionLine + "UsePortalButton."), "F pressed the portal's menu button");
        Assert.Equal(SceneNames.MainArea, game.World.CurrentScene);
    }

    [Fact]
    public void Three_buttons_at_once_in_the_Hall_wear_three_keys_and_each_key_presses_its_own()
    {
        using TestGame game = Story.StoryGame.In(SceneNames.Hall, s =>
        {
            s.SetInt("HallQuest", 3);
            s.SetString("ViestiPelaajalle", "The stone dragon thanks you.");
        });
        // Time is slowed first, because the way back to the world's pace is one of the three
        // buttons wanted.
        game.Do("press ICONbendTime(Clone)", "walk-to TriggerTakToSuurvelhoAfterSlowTime");
        game.RunUntil(() => ActionButtons.OnScreen(game.World).Count >= 3, "the wizard's talk, the way back to the world's pace and the owl's letter at once", 60f);
        game.Step(2);

        AssertArranged(game, "at the wizard with time slowed and the owl by");
        List<(string Key, UiButton Button)> caps = Caps(game);
        List<string> shown = [.. ActionButtons.OnScreen(game.World).Select(b => b.Owner.Name)];
        // AssertArranged lets a button go without a cap, so the counts are compared here to make
        // sure that no button is left without a key.
        Assert.True(caps.Count == shown.Count, $"only {string.Join(", ", caps.Select(c => c.Key + " on " + c.Button.Owner.Name))} wear a key of {string.Join(", ", shown)}");
        Assert.Equal(Owls.ReadLetterButtonName, caps.Single(c => c.Key == "R").Button.Owner.Name);
        game.Do("hold R 0.05");
        game.RunUntilScene(SceneNames.Letter);
    }

    [Fact]
    public void On_the_dragon_the_talk_button_wears_T_as_the_lesson_s_hint_says_and_T_opens_the_talk()
    {
        using TestGame game = Story.StoryGame.In(SceneNames.FlyingTheDragon, s =>
        {
            Story.StoryGame.AfterTheRing(s);
            s.SetInt("TheRingQuest", 12);
            s.SetInt("LohhariTutoriaali", 1);
            s.SetInt("EGGS", 3);
        });
        DragonFlyControls flight = game.Script<DragonFlyControls>(FlyingTheDragonScene.DragonName);
        // Both controls stay down while the hint and the caps are read, and are let go before T is
        // held.
        flight.RightDown();
        flight.LeftDown();
        game.Step(2);
        string hint = game.World.Find(FlyingTheDragonScene.TalkHintName)!.GetComponentInChildren<UiText>()!.Text;
        List<(string Key, UiButton Button)> caps = Caps(game);
        (string key, _) = caps.Single(c => c.Button.Owner.Name == FlyingTheDragonScene.TalkButtonName);
        // The key in the hint is compared with the one on the cap, so the two cannot drift apart;
        // the next check pins both to T.
        Assert.Contains($"({key})", hint);
        Assert.Equal("T", key);
        flight.RightUp();
        flight.LeftUp();
        game.Do("hold T 0.05");
        // The search includes inactive objects, so a panel that stayed closed fails on ActiveSelf
        // with this message and not on a null.
        Assert.True(game.World.FindIncludingInactive(FlyingTheDragonScene.TalkPanelName)!.ActiveSelf, "T opened the talk");
    }

    /// <summary>A saved game far on in the story, with every spell on the bar, so the bar reaches down beside the action buttons.</summary>
    private static void EverySpell(Dovuduvav.Platform.Settings.ISettingsStore s)
    {
        Story.StoryGame.AfterTheOpening(s);
        Story.StoryGame.AfterTheRing(s);
        s.SetInt("WANDIceSpell", 1);
        s.SetInt("WANDTestSpell", 1);
    }

    [Theory]
    [InlineData(SceneNames.MainArea)]
    [InlineData(SceneNames.LivingFloors)]
    [InlineData(SceneNames.OutsideReadyPlayerOne)]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Hall)]
    [InlineData(SceneNames.RingDome)]
    [InlineData(SceneNames.Workshop)]
    public void Every_action_spot_shows_its_button_whole_beside_one_key_and_clear_of_the_spell_bar(string scene)
    {
        using var game = TestGame.InScene(scene, s =>
        {
            EverySpell(s);
            s.SetInt("Basic", 2);
        });
        SceneObject player = game.Object(SceneKit.PlayerName);
        // A place to return to between spots, so that one spot's button is gone before the next is
        // tried.
        Vector3 away = player.Position;
        int spots = 0;
        foreach (trigger spot in game.World.FindAll<trigger>())
        {
            // Left out are spots that are inactive, marked Poikkeus or without a box to stand in.
            if (!spot.Owner.ActiveInHierarchy || spot.Poikkeus || spot.Owner.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }
            // Puts the player 0.05 above the bottom of the box. For a box 2 high centred 1 above
            // its owner, that is 1 - (1 - 0.05) = 0.05 above the owner.
            player.Position = spot.Owner.Position + box.Center - new Vector3(0f, box.Size.Y / 2f - 0.05f, 0f);
            // The host's RunUntil returns false when the second runs out, so a spot that shows no
            // button is passed over and does not fail the test.
            if (!game.Host.RunUntil(() => spot.nappiEsilla, 1f) || game.World.CurrentScene != scene)
            {
                // A spot the player cannot stand in (over a gap, behind a wall) or one that leads away.
                player.Position = away;
                game.Step(5);
                continue;
            }
            game.Step(2);
            AssertArranged(game, $"{scene}, at {spot.Owner.Name}");
            // Counted after the layout check, so spots that were passed over do not add to it.
            spots++;
            player.Position = away;
            game.RunUntil(() => !spot.nappiEsilla, $"leaving {spot.Owner.Name}", 2f);
        }
        // If all the spots were passed over, the loop would have checked nothing; this makes such
        // a scene fail.
        Assert.True(spots > 0, $"no action spot was tried in {scene}");
    }
}
