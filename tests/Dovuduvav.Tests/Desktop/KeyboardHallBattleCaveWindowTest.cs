using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.State;
using Xunit.Abstractions;
using static Dovuduvav.Tests.Desktop.VirtualScreenPlay;
using Earth = Dovuduvav.Game.State.QuestStages.TheEarthQuest;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// Stretches of the story played in a real window with real key presses, keyboard only, each
/// from a starting place set on the command line: the Hall from its start until the west door
/// leads to the living floors, a snake battle in the Ring won by keys, and the cave behind the
/// desert, in and out again. The way is found as a player who follows the gold marker finds it:
/// G to walk towards it, E for the button it leads to, Enter through what is said. Every step
/// waits on what the game writes (its saved game and its log), never on time alone.
/// </summary>
[Collection(VirtualScreenPlay.Collection)]
public sealed class KeyboardHallBattleCaveWindowTest(ITestOutputHelper output)
{
    private const string SandglassButton = PlayKeys.ActionLine + "TurnTheSandglassButton.";

    [SkippableFact]
    public async Task The_Hall_plays_from_its_start_to_the_east_door_and_the_living_floors_on_the_keyboard_alone()
    {
        using var play = VirtualScreenPlay.Open(output);
        // Where the opening leaves the story: home is done (its owl letter sent) and the wizard has
        // sent the student to the Hall. The next letter comes when the dragon is saved.
        await play.StartGame(
            "--scene", SceneNames.Hall,
            "--set", $"{SaveKeys.MainQuest}=int:{QuestStages.MainQuest.WentHome}",
            "--set", $"{SaveKeys.HallTehtava}=int:{QuestStages.HallTehtava.SentToTheHall}",
            "--set", $"{SaveKeys.OwlLettersSent}=int:1",
            "--set", "ShadowsOff=int:1");
        await Until(() => play.Logged(SceneLoaded(SceneNames.Hall)), "the Hall");
        int Stage() => play.StoredInt(SaveKeys.HallQuest);

        // To the wizard by the marker, E for his Talk, and Enter through what is said.
        async Task TalkToTheWizard(string button, int until, string what)
        {
            await play.FollowTheMarkerAndAct(() => play.Logged(PlayKeys.ActionLine + button + "."), what);
            await Repeat(() => play.Keys.Tap("Return"), () => Stage() >= until, what);
        }

        // His first talk, the founder's statue breaking and what he says of it.
        await TalkToTheWizard("TalkToSuurvelhoButton", QuestStages.HallQuest.SlowDownTime, "the first talk with the wizard");

        // The great sandglass: E slows time, and E again brings it back.
        await play.FollowTheMarkerAndAct(() => Stage() >= QuestStages.HallQuest.TimeSlowed, "time slowed at the sandglass");
        await Repeat(() => play.Keys.Tap("e"), () => play.Count(SandglassButton) % 2 == 0, "time back to its pace");

        // His talk after that sets the stone dragon wobbling on the gallery.
        await TalkToTheWizard("TalkToSuurvelhoButton2", QuestStages.HallQuest.SaveTheDragon, "the challenge");

        // At once, from wherever the student stands, E turns the sandglass: time is slowed when it
        // has been turned an odd number of times in this visit, and the cushion gets under the dragon first.
        await Repeat(() => play.Keys.Tap("e"), () => play.Count(SandglassButton) % 2 == 1, "time slowed as the dragon falls");
        await Until(() => Stage() != QuestStages.HallQuest.SaveTheDragon, "the dragon's fall decided");
        Assert.False(play.Logged(SceneLoaded(SceneNames.GameOverDragonStatue)), "the dragon statue broke");
        Assert.Equal(QuestStages.HallQuest.DragonSaved, Stage());

        // Twice more: the quest done, then sent on to the living floors.
        await TalkToTheWizard("TalkToSuurvelhoButton3", QuestStages.HallQuest.HallQuestDone, "the talk after the rescue");
        await TalkToTheWizard("TalkToSuurvelhoButton4", QuestStages.HallQuest.LivingFloorsDialogueDone, "sent to the living floors");

        // The marker leads to the west door, now open.
        await play.FollowTheMarkerAndAct(() => play.Logged(SceneLoaded(SceneNames.LivingFloors)), "the living floors");
        Assert.True(play.Logged(PlayKeys.ActionLine + "ToTheLivingFloorsButton."), "the living floors are reached by the west door's button");

        await play.QuitFromThePauseMenu();
    }

    [SkippableFact]
    public async Task A_snake_in_the_Ring_is_walked_into_and_its_battle_won_on_the_keyboard_alone()
    {
        using var play = VirtualScreenPlay.Open(output);
        // Both scrolls read, the wizard has sent the student at the snakes; no battle won yet, so the tutorial runs.
        await play.StartGame(
            "--scene", SceneNames.RingDome,
            "--set", $"{SaveKeys.TheRingQuest}=int:{QuestStages.TheRingQuest.DefeatTheSnakes}",
            "--set", $"{SaveKeys.WandFireSpell}=int:1",
            "--set", $"{SaveKeys.WandElectricSpell}=int:1",
            "--set", "ShadowsOff=int:1");
        await Until(() => play.Logged(SceneLoaded(SceneNames.RingDome)), "the Ring");

        // The marker stands over a snake still to beat; walking into it starts the battle.
        await Repeat(() => play.Keys.Hold("g", 1000), () => play.Logged(SceneLoaded(SceneNames.SnakeBattle)), "the snake's battle");
        string snake = play.Stored(SaveKeys.Tunniste) ?? "";
        Assert.Contains(snake, new[] { SaveKeys.Snakeman1, SaveKeys.Snakeman2 });

        // Enter presses the tutorial's buttons, 2 casts lightning (the second icon of the bar).
        // Lightning alone always wins: three casts a turn at a tenth or more each, against
        // one bite a turn of three tenths at most.
        await Repeat(() => { play.Keys.Tap("Return"); play.Keys.Tap("2"); }, () => play.StoredInt(snake) >= 1, "the battle won");
        Assert.Equal(QuestStages.BattleTutorial.Finished, play.StoredInt(SaveKeys.BattleTutorial));
        Assert.Equal(1, play.Count(SceneLoaded(SceneNames.SnakeBattle)));
        await Until(() => play.Count(SceneLoaded(SceneNames.RingDome)) >= 2, "the Ring after the win");

        await play.QuitFromThePauseMenu();
    }

    [SkippableFact]
    public async Task The_cave_is_entered_from_the_desert_its_carvings_read_and_left_again_on_the_keyboard_alone()
    {
        using var play = VirtualScreenPlay.Open(output);
        // The eagle has told about shapeshifting by the cave: the marker leads to the cave's door.
        await play.StartGame("--scene", SceneNames.OutsideReadyPlayerOne, "--set", $"{SaveKeys.TheEarthQuest}=int:{Earth.ShapeshiftingDialogueDone}", "--set", "ShadowsOff=int:1");
        await Until(() => play.Logged(SceneLoaded(SceneNames.OutsideReadyPlayerOne)), "the desert");

        await play.FollowTheMarkerAndAct(() => play.Logged(SceneLoaded(SceneNames.IntoTheCave)), "the cave");
        Assert.True(play.Logged(PlayKeys.ActionLine + DesertScene.CaveButtonName + "."), "the cave is entered by its door's button");
        await Until(() => play.StoredInt(SaveKeys.TheEarthQuest) == Earth.CaveEntered, "the earth quest ended by the cave");

        // In the cave the marker leads up the passage to the carvings, and once they are read to the way out.
        await play.FollowTheMarkerAndAct(() => play.Logged(PlayKeys.ActionLine + CaveScene.CarvingsButtonName + "."), "the carvings read");
        await play.FollowTheMarkerAndAct(() => play.Count(SceneLoaded(SceneNames.OutsideReadyPlayerOne)) >= 2, "the desert again");
        Assert.True(play.Logged(PlayKeys.ActionLine + CaveScene.WayOutButtonName + "."), "the cave is left by its way out");
        Assert.Equal(Earth.CaveEntered, play.StoredInt(SaveKeys.TheEarthQuest));

        await play.QuitFromThePauseMenu();
    }
}
