/*
 * Plays scenes through the headless game to check how slowing time ties together the characters'
 * clock, the camera effects, the mana bar and the spell icons. Most tests open a scene with
 * MagicScene.With, set Mana.ManaAmount by hand, press the hourglass or hold a digit key, and then
 * read the state back through the small helpers. Two ways of changing the clock are kept apart:
 * the button also turns on the keeper's paalla switch, the grey picture and the drain, while the
 * digits set the clock's scale alone. Later tests measure how far the wizard and the player move,
 * to show that the scale reaches the right objects.
 */
using System.Numerics;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Magic.MagicScene;

namespace Dovuduvav.Tests.Magic;

/// <summary>Bending time with the bar's hourglass, through the real loop.</summary>
public sealed class TimeControlTests
{
    /// <summary>
    /// The name of the icon's instance in the scene, clone suffix included; the press command finds
    /// the button by it.
    /// </summary>
    private const string TimeButton = "ICONbendTime(Clone)";

    private static float CharacterScale(TestGame game) => game.World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale;

    private static TimeControl Keeper(TestGame game) => game.Script<TimeControl>(TimeControl.ObjectName);

    /// <summary>
    /// True only with both effects on, so a False result shows that at least one is off, not that
    /// both are.
    /// </summary>
    private static bool Greyed(TestGame game) =>
        game.Object("Main Camera").GetComponent<GrayscaleEffect>()!.Enabled && game.Object("Main Camera").GetComponent<MotionBlurEffect>()!.Enabled;

    [Fact]
    public void With_a_tenth_of_mana_slowing_is_refused_without_a_word()
    {
        using TestGame game = With();
        // Exactly the limit, which is still refused; the next test starts a hundredth higher and
        // is let through.
        Mana.ManaAmount = 0.1f;
        game.Do("press " + TimeButton);
        game.Step();

        Assert.False(Keeper(game).paalla);
        Assert.Equal(1f, CharacterScale(game));
        Assert.False(Greyed(game));
        Assert.False(NoteShown(game));
    }

    [Fact]
    public void Slowed_time_greys_the_world_drains_mana_and_ends_by_itself_when_mana_runs_out()
    {
        using TestGame game = With();
        Mana.ManaAmount = 0.11f;
        game.Do("press " + TimeButton);

        Assert.True(Keeper(game).paalla);
        // A hundredth of their pace: the clock itself, not only the switch, says time is slowed.
        Assert.Equal(0.01f, CharacterScale(game));
        Assert.True(Greyed(game));
        Assert.Equal(1, game.Script<Mana>(Mana.ObjectName).State);

        // Half a point a second: about 0.02 s until mana is under a tenth.
        float slowedAt = game.World.Clock.Time;
        game.RunUntil(() => !Keeper(game).paalla, "time to come back by itself", 1f);
        // From 0.11 down to 0.1 at half a point a second takes 0.01 / 0.5 = 0.02 s. The range
        // leaves room for whole frames on either side.
        Assert.InRange(game.World.Clock.Time - slowedAt, 0.01f, 0.06f);
        Assert.Equal(1f, CharacterScale(game));
        Assert.False(Greyed(game));
        Assert.Equal(0, game.Script<Mana>(Mana.ObjectName).State);
        // The note is looked for a frame after time comes back.
        game.Step();
        Assert.True(NoteShown(game));
    }

    [Fact]
    public void In_the_hall_slowed_time_neither_drains_nor_ends_and_each_toggle_is_told_to_the_hall_quest()
    {
        using TestGame game = With();
        // The scene loaded here is the main area, so the hall is imitated: the flag is set by hand
        // and a listener takes the place of the quest's script.
        var hall = new HallQuestEar();
        game.World.Add(new SceneObject("HallQuestStandIn")).AddComponent(hall);
        TimeControl keeper = Keeper(game);
        keeper.Hall = true;
        keeper.hallGameEvents = hall;
        Mana.ManaAmount = 0.5f;
        game.Do("press " + TimeButton);
        game.RunSeconds(5f);

        Assert.True(keeper.paalla);
        Assert.Equal(0, game.Script<Mana>(Mana.ObjectName).State);
        // Five seconds of draining would cost 2.5 points, far more than the 0.5 there is, so a
        // drain could not go unnoticed. More than 0.5 is allowed because mana may still regenerate
        // in state 0.
        Assert.True(Mana.ManaAmount >= 0.5f);
        game.Do("press " + TimeButton);
        Assert.False(keeper.paalla);
        // One report for slowing and one for bringing time back.
        Assert.Equal(2, hall.Reports);
    }

    [Fact]
    public void Only_the_halls_time_control_is_marked_as_the_hall()
    {
        using TestGame hall = With(scene: "Hall");
        using TestGame home = With(scene: "Home");
        Assert.True(Keeper(hall).Hall);
        Assert.False(Keeper(home).Hall);
    }

    [Fact]
    public void Slowing_takes_away_the_spell_icons_but_keeps_the_hourglass_and_bringing_time_back_restores_them()
    {
        using TestGame game = With(spells: [Spells.FireFlag, Spells.ElectricFlag, Spells.IceFlag]);
        Mana.ManaAmount = 20f;
        game.Do("press " + TimeButton);
        game.Step();
        Assert.Equal([TimeButton], Icons(game));

        game.Do("press " + TimeButton);
        game.Step();
        // The order counts as well: the icons come back as fire, ice, electric, though the flags
        // were given as fire, electric, ice.
        Assert.Equal([TimeButton, Clone(Spells.FireIcon), Clone(Spells.IceIcon), Clone(Spells.ElectricIcon)], Icons(game));
    }

    /// <summary>
    /// Backwards, stopped, half speed and double speed. Digit 4, the way back to normal, is pressed
    /// at the end of each case.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, -1f)]
    [InlineData(Key.Digit2, 0f)]
    [InlineData(Key.Digit3, 0.5f)]
    [InlineData(Key.Digit5, 2f)]
    public void The_digit_keys_set_the_characters_clock_and_leave_the_picture_and_mana_alone(Key key, float scale)
    {
        using TestGame game = With();
        Mana.ManaAmount = 10f;
        PlayerHand.Hold(game.Host, key);

        Assert.Equal(scale, CharacterScale(game));
        Assert.False(Greyed(game));
        Assert.False(Keeper(game).paalla);
        Assert.Equal(0, game.Script<Mana>(Mana.ObjectName).State);

        // The scale is set outright, so 1 comes back from any of the cases, even from 0, where the
        // characters' clock stands still.
        PlayerHand.Hold(game.Host, Key.Digit4);
        Assert.Equal(1f, CharacterScale(game));
    }

    [Fact]
    public void Digits_typed_into_a_text_field_leave_the_clock_alone()
    {
        using TestGame game = With();
        var canvas = new SceneObject("TypingCanvas");
        canvas.AddComponent(new Dovuduvav.Platform.Ui.UiCanvas());
        UiInputField field = canvas.AddChild("NameField").AddComponent(new Dovuduvav.Platform.Ui.UiInputField { Rect = Dovuduvav.Platform.Ui.UiRect.Centered(0f, 0f, 300f, 60f) });
        game.World.Add(canvas);
        game.Step();
        PlayerHand.ClickAt(game.Host, new Vector2(640f, 360f));
        // Makes sure the click really landed on the field; otherwise a failure below could not be
        // told from a missed click.
        Assert.True(field.IsFocused);

        PlayerHand.Hold(game.Host, Key.Digit1);
        Assert.Equal(1f, CharacterScale(game));
    }

    /// <summary>
    /// The button goes by the paalla switch, not by the clock's scale. After digit 1 the scale is
    /// -1 but the switch is still off, so the press slows time instead of setting the scale back to
    /// 1.
    /// </summary>
    [Fact]
    public void After_running_time_backwards_the_button_slows_time_rather_than_restoring_it()
    {
        using TestGame game = With();
        Mana.ManaAmount = 10f;
        PlayerHand.Hold(game.Host, Key.Digit1);
        game.Do("press " + TimeButton);

        Assert.True(Keeper(game).paalla);
        Assert.Equal(TimeControl.Slowed, CharacterScale(game));
        Assert.True(Greyed(game));
    }

    [Fact]
    public void While_time_is_slowed_the_wizard_nearly_stops_and_the_player_walks_on()
    {
        // The wizard sets off for the portal circle once the first talk is done.
        using TestGame game = With(keys: s => s.SetInt("MainQuest", 1));
        SceneObject wizard = game.Object("SuurVelho");
        SceneObject player = game.Object("Player");
        game.RunSeconds(0.5f);
        Mana.ManaAmount = 50f;

        Vector3 wizardBefore = wizard.Position;
        game.RunSeconds(0.5f);
        float normalStride = Vector3.Distance(wizardBefore, wizard.Position);

        game.Do("press " + TimeButton);
        // Measured afresh after the press, so that steps taken before time slowed do not count.
        // The key is then held for the same half second as the normal stride, which makes the two
        // distances comparable.
        wizardBefore = wizard.Position;
        Vector3 playerBefore = player.Position;
        PlayerHand.Hold(game.Host, Key.W, 0.5f);
        float slowedStride = Vector3.Distance(wizardBefore, wizard.Position);

        Assert.True(normalStride > 0.5f, $"the wizard walks {normalStride} in half a second");
        // About a hundredth of his stride; twice that allows for his steps' own rhythm.
        Assert.InRange(slowedStride, 0f, normalStride * 0.02f);
        Assert.True(Vector3.Distance(playerBefore, player.Position) > 1f, "the player walks on");
    }

    [Fact]
    public void Characters_of_the_scene_and_those_that_come_later_are_on_the_clock_but_the_player_and_spells_are_not()
    {
        using TestGame game = With(spells: Spells.FireFlag);
        GlobalClocks clocks = game.World.Clocks;
        Assert.Equal(1f, clocks.ScaleOf(game.Object("SuurVelho")));
        PlayerHand.Hold(game.Host, Key.Digit3);
        Assert.Equal(0.5f, clocks.ScaleOf(game.Object("SuurVelho")));
        Assert.Equal(0.5f, clocks.ScaleOf(game.Object("OuterRing")));
        Assert.Equal(1f, clocks.ScaleOf(game.Object("Player")));

        // Added after the scale was set to 0.5, to show that a newcomer with an Animator takes on
        // the clock's present scale and not just later changes.
        var owl = new SceneObject("LateOwl");
        owl.AddComponent(new Dovuduvav.Platform.Animation.Animator());
        game.World.Add(owl);
        Mana.ManaAmount = 20f;
        game.Do("press " + Clone(Spells.FireIcon));
        game.Step();
        Assert.Equal(0.5f, clocks.ScaleOf(owl));
        // The fire is cast while the characters run at half speed, yet its flames keep the full
        // pace.
        Assert.Equal(1f, clocks.ScaleOf(game.Object(Clone(Dovuduvav.Game.Content.Magic.SpellEffects.Fire)).FindChild("Flames")!));
    }

    [Fact]
    public void Running_the_characters_clock_backwards_walks_the_wizard_back_the_way_he_came()
    {
        using TestGame game = With(keys: s => s.SetInt("MainQuest", 1));
        SceneObject wizard = game.Object("SuurVelho");
        Vector3 start = wizard.Position;
        game.RunSeconds(1.5f);
        Vector3 ahead = wizard.Position;
        PlayerHand.Hold(game.Host, Key.Digit1);
        game.RunSeconds(0.5f);

        // The wizard must have come back by more than half a unit from his farthest point, so
        // merely stopping would not pass.
        Assert.True(Vector3.Distance(start, wizard.Position) < Vector3.Distance(start, ahead) - 0.5f);
        // The digit sets the scale and does not toggle it, so a second press keeps time running
        // backwards.
        PlayerHand.Hold(game.Host, Key.Digit1);
        // With the half second before, this makes at least 3.5 s backwards against 1.5 s forwards,
        // so the walk is used up with time to spare and the wizard has to stand at its start.
        game.RunSeconds(3f);
        // Never past where the walk began.
        Assert.True(Vector3.Distance(start, wizard.Position) < 0.05f);
    }

    /// <summary>Hears the hall quest's report of each toggle, as the hall quest's script would.</summary>
    private sealed class HallQuestEar : Script
    {
        public int Reports { get; private set; }

        /// <summary>
        /// TimeControl can know this private class only as a Script, so the method is reached by
        /// its name; renaming it would leave the count at zero.
        /// </summary>
        public void PelaajaHidastaaAikaa() => Reports++;
    }
}
