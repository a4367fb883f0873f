/*
 * Checks experience and levels, together with the inventory, character, item and promotion panels
 * around them. Most tests seed the settings store before a scene starts, let its scripts act on
 * those keys, then read the store, the spawned objects and the visible texts. The store is the
 * shared state: an award waits in XPGAINED until a check adds it to Experience, and the panels
 * read their figures from it. Spawned panels are looked up by template name with "(Clone)" added.
 */
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Character;

public class ExperienceTests
{
    private const string LevelUpPopup = "LEVELUP(Clone)";
    private const string ExperiencePopup = "XPGAINED(Clone)";

    [Theory]
    // Below 100 the rule gives level 0, but the stored level stays 1.
    [InlineData(1, 99, 0, 99, 1, 1, false)]
    // 100 is level 1: no popup, since the stored level already is 1.
    [InlineData(1, 100, 0, 100, 1, 300, false)]
    [InlineData(1, 399, 0, 399, 1, 1, false)]
    // The award is added when the scene starts; 400 is level 2, announced 2 s later.
    [InlineData(1, 0, 400, 400, 2, 500, true)]
    [InlineData(1, 850, 50, 900, 3, 700, true)]
    // A level already reached is not announced again at the next scene start.
    [InlineData(2, 450, 0, 450, 2, 450, false)]
    // Level 0 by the rule is what the scene started with, so the stored level is left alone.
    [InlineData(3, 50, 0, 50, 3, 50, false)]
    // In single precision 99 999 999 is already level 1000 (a double square root would give 999).
    [InlineData(1, 99_999_999, 0, 99_999_999, 1000, 200_101, true)]
    public void The_scene_start_applies_the_pending_award_and_the_level_rule(int storedLevel, int experience, int award, int total, int level, int stillNeeded, bool levelUp)
    {
        // Level n begins at 100 × n × n experience: 100, 400, 900. NextLevelLevel is the distance
        // to the next threshold, counted from the level the rule gives and not from the stored
        // one. With 900 the rule gives 3, and 1600 - 900 leaves 700; with 50 it gives 0, so 50 are
        // missing although level 3 is stored.
        using var game = TestGame.InScene("Home", keys =>
        {
            keys.SetInt("Level", storedLevel);
            keys.SetInt("Experience", experience);
            keys.SetInt("XPGAINED", award);
        });
        Assert.Equal(total, game.Store.GetInt("Experience"));
        Assert.Equal(level, game.Store.GetInt("Level"));
        Assert.Equal(stillNeeded, game.Store.GetInt("NextLevelLevel"));
        Assert.Equal(award > 0, game.World.Find(ExperiencePopup) is not null);

        // The two waits bracket the 2 s delay: nothing at 1.9 s, and the popup, if one is due, by
        // 2.05 s.
        game.RunSeconds(1.9f);
        Assert.Null(game.World.Find(LevelUpPopup));
        game.RunSeconds(0.15f);
        Assert.Equal(levelUp, game.World.Find(LevelUpPopup) is not null);
        if (levelUp)
        {
            Assert.Contains($"You've reached level {level}", game.VisibleTexts());
        }
    }

    [Fact]
    public void Two_awards_before_one_check_apply_only_the_second_and_the_popup_clears_it()
    {
        // XPGAINED holds a single pending award, and a later one overwrites it instead of adding
        // to it. The 40 is replaced by 200 before Home checks, so Experience ends at 200 and not
        // 240.
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Level", 1));
        // The acceptance letter's 40 waits for the next check; the way home by the dragon then awards 200.
        game.World.Spawn(LetterPanel.Template());
        game.Step();
        Assert.Equal(40, game.Store.GetInt("XPGAINED"));
        game.Script<theDoors>("DOORS").HomeByTheDragon();
        game.RunUntilScene("Home");

        Assert.Equal(200, game.Store.GetInt("Experience"));
        Assert.Equal(0, game.Store.GetInt("XPGAINED"));
        Assert.Contains("200 EXPERIENCE", game.VisibleTexts());
        // Four seconds are enough for the experience popup to have removed itself, so the next
        // check starts with none on screen.
        game.RunSeconds(4f);
        Assert.Null(game.World.Find(ExperiencePopup));

        // An award of 0 adds nothing and shows nothing.
        game.Script<hideForInventory>(hideForInventory.ObjectName).XPCHECK();
        Assert.Equal(200, game.Store.GetInt("Experience"));
        Assert.Null(game.World.Find(ExperiencePopup));
    }

    [Theory]
    [InlineData(48.5f, "48", 0.485f)]
    [InlineData(49.5f, "50", 0.495f)]
    [InlineData(73.2f, "73", 0.732f)]
    public void The_character_panel_rounds_mana_half_to_even(float manna, string shown, float fill)
    {
        using var game = TestGame.InScene("Home", keys =>
        {
            keys.SetInt("Level", 1);
            keys.SetInt("Vitality", 100);
            keys.SetString("Player Name", "Aino");
        });
        // Mana is written after the scene is up, so the panel has to read the store when it opens.
        // A tie goes to the even neighbour, 48.5 to 48 and 49.5 to 50, while the bar is filled
        // from the unrounded value over 100.
        game.Store.SetFloat("Manna", manna);
        game.Do("press CharacterButton");
        hideForInventory inventory = game.Script<hideForInventory>(hideForInventory.ObjectName);
        Assert.Equal(shown, inventory.Mana!.Text);
        Assert.Equal(fill, inventory.characterManaSlider!.FillAmount, 3);
        Assert.Contains("Aino", game.VisibleTexts());

        // While the panel is open, mana follows the stored value each frame.
        game.Store.SetFloat("Manna", 20.4f);
        game.Step();
        Assert.Equal("20", inventory.Mana.Text);
    }

    [Fact]
    public void Eggs_a_cabbage_and_the_sandglass_weigh_ten_kilograms()
    {
        // Three eggs weigh 6 kg and the cabbage and sandglass 4 kg together, which is why the
        // total falls from 10 to 4 once the eggs are gone.
        using var game = TestGame.InScene("Home", keys =>
        {
            keys.SetInt("EGGS", 3);
            keys.SetInt("KasviaOn", 1);
            keys.SetInt("HallQuest", 1);
            keys.SetInt("Basic", 3);
        });
        game.Do("press InventoryButton");
        hideForInventory inventory = game.Script<hideForInventory>(hideForInventory.ObjectName);
        // The letter is carried but weighs nothing.
        Assert.Equal(10, inventory.painoInt);
        Assert.Contains("10/100kg", game.VisibleTexts());
        Assert.Equal("3", inventory.EggienMaara!.Text);
        Assert.True(inventory.Kirje!.ActiveInHierarchy);
        Assert.True(inventory.Tiimalasi!.ActiveInHierarchy);
        Assert.True(inventory.Eggei!.ActiveInHierarchy);
        Assert.True(inventory.Kaalii!.ActiveInHierarchy);

        // The eggs given away, the next opening drops their slot and their weight.
        game.Store.SetInt("EGGS", 0);
        // The store was changed behind an open inventory; closing and reopening it makes the slots
        // and the weight be worked out again.
        game.Do("press InventoryClose", "press InventoryButton");
        Assert.False(inventory.Eggei.ActiveSelf);
        Assert.Contains("4/100kg", game.VisibleTexts());
    }

    [Fact]
    public void The_panels_hide_the_other_canvases_while_either_is_open()
    {
        using var game = TestGame.InScene("Home");
        hideForInventory inventory = game.Script<hideForInventory>(hideForInventory.ObjectName);
        // The lookup includes inactive objects, so the two canvases are found whether or not they
        // are switched on at this moment.
        Assert.Contains(game.World.FindIncludingInactive("PelaajaJutut"), inventory.Canvases);
        Assert.Contains(game.World.FindIncludingInactive("OBJECTIVES"), inventory.Canvases);

        game.Do("press InventoryButton");
        Assert.All(inventory.Canvases, c => Assert.False(c.ActiveSelf));
        game.Do("press CharacterButton");
        // Opening the character panel doesn't close the inventory, so both flags are set at once.
        Assert.True(inventory.ok && inventory.ok2);
        Assert.All(inventory.Canvases, c => Assert.False(c.ActiveSelf));
        game.Do("press CharacterClose");
        // Closing the character panel brings the canvases back even though the inventory window is
        // still active.
        Assert.All(inventory.Canvases, c => Assert.True(c.ActiveSelf));
        Assert.True(inventory.InventoryWindow!.ActiveSelf);
        Assert.False(inventory.CharacterWindow!.ActiveSelf);
    }

    [Fact]
    public void The_sandglass_from_the_inventory_is_described_without_a_price_or_a_trade()
    {
        using var game = TestGame.InScene("Home", keys => keys.SetInt("HallQuest", 1));
        // Pressing the item's slot stores its number in EsineenID, 1 for the sandglass, and the
        // box that appears picks its text and picture by it.
        game.Do("press InventoryButton", "press Tiimalasi");
        game.Step();
        Assert.Equal(1, game.Store.GetInt("EsineenID"));
        InfoBoxAI box = game.Script<InfoBoxAI>("InfoBox(Clone)");
        Assert.Equal("Time can be manipulated with this magical Sandglass.", box.KuvausTeksti!.Text);
        Assert.Equal("", box.Hinta!.Text);
        Assert.True(box.Sandglass!.ActiveSelf);
        Assert.False(box.Eggs!.ActiveSelf);
        // The describing box has no buy button registered with the UI, not merely a hidden one.
        Assert.Null(game.World.Ui.FindButton(nameof(InfoBoxAI.Osta)));
        Assert.DoesNotContain(game.VisibleTexts(), line => line.Contains("coins", StringComparison.Ordinal));

        game.Do("press InfoBoxClose");
        game.Step();
        Assert.Null(game.World.Find("InfoBox(Clone)"));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, null)]
    [InlineData(1, 0, 0, 0, 0, "QUIPPad")]
    [InlineData(1, 1, 0, 0, 0, "RavelleAD")]
    [InlineData(1, 1, 1, 0, 0, "FLVad")]
    // The last panel waits for the errand to the Hall.
    [InlineData(1, 1, 1, 1, 0, null)]
    [InlineData(2, 1, 1, 1, 0, "OVQad")]
    [InlineData(2, 1, 1, 1, 1, null)]
    [InlineData(2, 0, 1, 0, 0, "QUIPPad")]
    public void The_scene_start_spawns_the_first_promotion_panel_not_yet_shown(int hallTehtava, int quipp, int kumbo, int flv, int ovq, string? spawned)
    {
        // Panels are tried in a fixed order and the first whose flag is still 0 is spawned, one
        // per scene start. With HallTehtava at 0 none is, and the last also needs it to be 2. In
        // the row 2, 0, 1, 0, 0 the first panel wins although the second was already shown.
        using var game = TestGame.InScene("Home", keys =>
        {
            keys.SetInt("HallTehtava", hallTehtava);
            keys.SetInt("QUIPPAdShown", quipp);
            keys.SetInt("KumboAdShown", kumbo);
            keys.SetInt("FLVAdShown", flv);
            keys.SetInt("OVQAdShown", ovq);
        });
        // This array and the flags array below are matched by position, so they must keep the same
        // order; RavelleAD is the panel recorded under KumboAdShown.
        string[] panels = ["QUIPPad", "RavelleAD", "FLVad", "OVQad"];
        game.Step();

        // The scene's own character panel chose; the panel it spawned counts itself as shown.
        Assert.Equal([.. panels.Select(name => name == spawned)], panels.Select(name => game.World.Find(name + "(Clone)") is not null));
        string[] flags = ["QUIPPAdShown", "KumboAdShown", "FLVAdShown", "OVQAdShown"];
        int[] before = [quipp, kumbo, flv, ovq];
        // The spawned panel's flag becomes 1 and the others keep the values they were seeded with.
        // When null is expected, no name matches and the flags must all be unchanged.
        Assert.Equal([.. panels.Select((name, i) => name == spawned ? 1 : before[i])], flags.Select(game.Store.GetInt));
    }

    [Fact]
    public void The_level_system_counts_its_own_experience_by_the_same_rule()
    {
        var levels = new LevelSystem();
        // UpdateXp adds to the object's own running total, so the second call makes 400. At 399
        // the level is 1, 1 point is missing and the whole step from 100 to 400 is 300; at 400 the
        // level is 2, and both the missing points and the step to 900 are 500.
        levels.UpdateXp(399);
        Assert.Equal((1, 1, 300), (levels.currentlevel, levels.differencexp, levels.totaldifference));
        levels.UpdateXp(1);
        Assert.Equal((2, 500, 500), (levels.currentlevel, levels.differencexp, levels.totaldifference));
    }
}
