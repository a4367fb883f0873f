/*
 * Covers the player's room, from the owl and its letter to the climb upstairs and the broom
 * flight, and also the naming scene that comes before it. Most tests use Room to start at a chosen
 * letter progress, stored under "Basic", then act and compare the store, the fields of
 * TheRoomEvents and the objects on show. Some put the player straight on a spot to test one
 * condition without the walk. The last test plays the whole stretch from a script file and hands
 * each line to AfterLine for checking.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Opening;

public class RoomTests
{
    /// <summary>
    /// Starts with the blank line that follows the greeting, so that greeting plus body is the
    /// complete text of the letter.
    /// </summary>
    private const string AcceptanceLetterBody =
        "\n\nCongratulations! It is with great pleasure that I offer you admission to the Dovuduvav.\n\nYour remarkable accomplishments convinced us that you have the magical energy, imagination and talent to flourish at Dovuduvav. Among the applications we received, your distinguished record of magical excellence stood out. We are thrilled to welcome you to the Dovuduvav community and look forward to the unique and extraordinary contributions we know you will make to our city in the sky.\n\nThe exciting next step is now yours. Grab your broomstick and fly high until you reach us. We are waiting for you.";

    /// <summary>
    /// Seeds a game that is past the start menu. A null name leaves the key unset, which is a
    /// different case from storing an empty name.
    /// </summary>
    private static TestGame Room(int basic, string? name = null, int experience = 0) =>
        TestGame.InScene(SceneNames.TheRoom, keys =>
        {
            keys.SetInt("Basic", basic);
            keys.SetInt("Tutoriaali", 1);
            keys.SetInt("Level", 1);
            keys.SetInt("Experience", experience);
            if (name is not null)
            {
                keys.SetString("Player Name", name);
            }
        });

    private static TheRoomEvents Events(TestGame game) => game.Script<TheRoomEvents>("RoomEvents");

    /// <summary>
    /// Relies on Find passing over inactive objects, so a hidden object and a missing one both
    /// count as not shown.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.World.Find(name) is not null;

    /// <summary>
    /// The limit is strict: at exactly 5.0 nothing happens, at 5.01 the owl comes.
    /// </summary>
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(5.01f, true)]
    public void The_owl_comes_only_once_the_player_is_more_than_five_units_from_the_start(float distance, bool owlComes)
    {
        using TestGame game = Room(basic: 0);
        TheRoomEvents room = Events(game);
        SceneObject player = game.Object("Player");
        Vector3 start = game.Object(TheRoomScene.StartPoint).Position;
        // Confirms that the player stands on the start point, so the offset added below is the
        // true distance.
        Assert.True(Vector3.Distance(start, player.Position) < 0.01f);

        // Held still by the test (no walking, no settling on the floor) exactly that far away.
        player.GetComponent<CharacterMover>()!.Enabled = false;
        player.Position = start + new Vector3(distance, 0f, 0f);
        game.Step();

        // Basic goes straight from 0 to 2, while the script's own state tilanne goes from 1 to 2.
        // The two numbers differ only before the owl has come.
        Assert.Equal(owlComes ? 2 : 0, game.Store.GetInt("Basic"));
        Assert.Equal(owlComes ? 2 : 1, room.tilanne);
        Assert.Equal(distance, room.dist, 4);
        Assert.Equal(owlComes, Shown(game, TheRoomScene.OwlWithLetter));
        Assert.Equal(owlComes, Shown(game, TheRoomScene.OwlMarker));
        // The tick and the first instructions swap places: one is active exactly when the other is
        // not.
        Assert.Equal(owlComes, room.CheckMarkComplete!.ActiveSelf);
        Assert.Equal(!owlComes, room.OrigOhje!.ActiveSelf);
    }

    /// <summary>
    /// The room is built from Basic alone: 0 gives state 1 with the instructions, 2 gives the
    /// waiting owl and a ticked box, and 3 gives the broomstick task with an empty box and no owl.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Learn to move", false, true, false)]
    [InlineData(2, 2, "Learn to move", true, false, true)]
    [InlineData(3, 3, "Find your broomstick", false, false, false)]
    public void Each_visit_rebuilds_the_room_from_the_letter_progress(int basic, int state, string line, bool owl, bool instructions, bool ticked)
    {
        using TestGame game = Room(basic);
        TheRoomEvents room = Events(game);
        game.Step();

        Assert.Equal(state, room.tilanne);
        Assert.Equal(line, room.QuestNameText!.Text);
        Assert.Equal(line, room.ObjectiveText!.Text);
        Assert.True(room.CheckBox!.ActiveSelf);
        Assert.Equal(ticked, room.CheckMarkComplete!.ActiveSelf);
        Assert.Equal(owl, Shown(game, TheRoomScene.OwlWithLetter));
        // The marker appears when the owl arrives during play. It stays hidden when the room is
        // loaded again, even if the owl is still waiting.
        Assert.False(Shown(game, TheRoomScene.OwlMarker));
        Assert.Equal(instructions, game.VisibleTexts().Contains("Welcome to Dovuduvav!"));
        // Going upstairs and taking the broom come with the broomstick task.
        Assert.Equal(basic == 3, game.World.Ui.FindButton(nameof(TheRoomEvents.GoUpstairs)) is not null);
        Assert.Equal(basic == 3, Shown(game, TheRoomProps.BroomTrigger));
    }

    [Fact]
    public void The_broomstick_is_not_offered_before_the_letter_has_been_read()
    {
        using TestGame game = Room(basic: 2);
        // Standing on the very spot leaves the unread letter as the only reason for the missing
        // button.
        game.Object("Player").Position = TheRoomScene.BroomSpot;
        game.RunSeconds(0.5f);
        Assert.Null(game.World.Ui.FindButton(TheRoomScene.TakeBroomButton));
    }

    [Theory]
    [InlineData(null, "Dear Sir/Madam,")]
    [InlineData("Aino", "Dear Aino,")]
    public void The_acceptance_letter_greets_the_player_and_puts_the_letter_in_the_bag(string? name, string greeting)
    {
        using TestGame game = Room(basic: 2, name, experience: 70);
        game.Do("walk-to " + TheRoomScene.OwlPerch, "press " + TheRoomScene.OpenLetterButton);

        // The letter on screen is a spawned copy, found by the template's name with "(Clone)"
        // added.
        UiText letter = game.Object(LetterPanel.TemplateName + "(Clone)").FindDescendant(LetterPanel.TextName)!.GetComponent<UiText>()!;
        Assert.Equal(greeting + AcceptanceLetterBody, letter.Text);
        Assert.Equal(3, game.Store.GetInt("Basic"));
        Assert.Equal(40, game.Store.GetInt("XPGAINED"));
        // The letter's award waits for the next experience check.
        Assert.Equal(70, game.Store.GetInt("Experience"));

        game.Do("press " + KirjePollolla.CloseButtonName);
        // One frame passes before the checks, so that the closed letter is gone and the room has
        // taken up the new task.
        game.Step();
        Assert.False(Shown(game, LetterPanel.TemplateName + "(Clone)"));
        TheRoomEvents room = Events(game);
        Assert.Equal("Find your broomstick", room.ObjectiveText!.Text);
        Assert.True(room.CheckBox!.ActiveSelf);
        Assert.False(room.CheckMarkComplete!.ActiveSelf);
        Assert.False(Shown(game, TheRoomScene.OwlMarker));
        Assert.NotNull(game.World.Ui.FindButton(nameof(TheRoomEvents.GoUpstairs)));
    }

    /// <summary>
    /// The letter progress ends at 3 from either start, so 0 is raised and 3 is kept, but no award
    /// is noted.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    public void A_later_letter_is_only_greeted_and_gives_no_experience(int basic, int basicAfter)
    {
        using TestGame game = Room(basic);
        // Spawned directly, because the test is about the letter view and not about the owl that
        // brings it.
        SceneObject view = game.World.Spawn(LetterPanel.Template(tokaKirje: true));
        game.Step();
        Assert.Equal("Dear Sir/Madam,", view.FindDescendant(LetterPanel.TextName)!.GetComponent<UiText>()!.Text);
        Assert.Equal(0, game.Store.GetInt("XPGAINED"));
        Assert.Equal(basicAfter, game.Store.GetInt("Basic"));
    }

    [Fact]
    public void Going_upstairs_walks_the_player_up_the_stairs_and_then_gives_control_back()
    {
        using TestGame game = Room(basic: 3);
        SceneObject player = game.Object("Player");
        CharacterMover mover = player.GetComponent<CharacterMover>()!;
        NavAgent agent = player.GetComponent<NavAgent>()!;
        TheRoomEvents room = Events(game);

        game.Do("press GoUpstairs");
        // During the climb the navigation agent moves the player and the walking script is off, so
        // the two do not steer the same body at once.
        Assert.False(mover.Enabled);
        Assert.True(agent.Enabled);
        Assert.False(room.KontrolliCanvas!.ActiveSelf);
        Assert.Null(game.World.Ui.FindButton(nameof(TheRoomEvents.GoUpstairs)));

        // Halfway the player is on the stairs, still without controls.
        game.RunUntil(() => player.Position.Y > 1f, "the player on the stairs", 6f);
        Assert.False(mover.Enabled);

        // The agent switching itself off marks the arrival. No frame is run after it, so position,
        // walking script and controls must all be right at that moment.
        game.RunUntil(() => !agent.Enabled, "the arrival upstairs", 6f);
        Vector3 upstairs = game.Object(TheRoomScene.Upstairs).Position;
        Assert.True(Vector3.Distance(upstairs, player.Position) < 0.1f, $"the player stands at {player.Position}");
        Assert.True(mover.Enabled);
        Assert.True(room.KontrolliCanvas.ActiveSelf);
        // The action panel comes back for later buttons, but the button for going upstairs does
        // not.
        Assert.True(room.ActionPanel!.ActiveSelf);
        Assert.False(room.GoUpstairsNappi!.ActiveSelf);

        // The player walks on by themselves and stays on the loft.
        game.Do("walk-to " + TheRoomScene.BroomVarsi);
        Assert.Equal(TheRoomLayout.LoftHeight, player.Position.Y, 1);
        Assert.NotNull(game.World.Ui.FindButton(TheRoomScene.TakeBroomButton));
    }

    [Fact]
    public void Taking_the_broomstick_flies_out_of_the_window_to_the_main_area_with_its_experience()
    {
        using TestGame game = Room(basic: 3, experience: 0);
        // Placing the player at the broom skips the stairs, which have their own test.
        game.Object("Player").Position = TheRoomScene.BroomSpot;
        game.Do("press " + TheRoomScene.TakeBroomButton);

        Assert.Equal(200, game.Store.GetInt("XPGAINED"));
        // The award is added at once, yet XPGAINED keeps its 200. That is why the next scene's
        // check can add it a second time.
        Assert.Equal(200, game.Store.GetInt("Experience"));
        Assert.False(Shown(game, TheRoomScene.BroomVarsi));
        // The walking player is hidden and a separate flying one takes over, so the camera has to
        // change its target too, as checked below.
        Assert.False(Shown(game, "Player"));
        Assert.True(Shown(game, TheRoomScene.FlyingPlayer));
        Assert.Null(game.World.Ui.FindButton(TheRoomScene.TakeBroomButton));

        // Out through the window in the back wall, above the loft floor, with the camera behind.
        SceneObject flying = game.Object(TheRoomScene.FlyingPlayer);
        Assert.Same(flying, game.Object(CameraView.MainName).GetComponent<FollowCamera>()!.Target);
        // Passing Z 5.3 stands for being through the wall. The ranges for Y and X then show that
        // the broom went through the opening, and the scene check that this happened before the
        // change to the main area.
        game.RunUntil(() => flying.Position.Z > 5.3f, "the broom through the window", 5f);
        Assert.InRange(flying.Position.Y, 3f, 4.6f);
        Assert.InRange(flying.Position.X, 2f, 4f);
        Assert.Equal(SceneNames.TheRoom, game.World.CurrentScene);

        game.RunUntilScene("MainArea", 15f);
        // The value is still 1 on arrival, which is what makes the main area begin with the broom
        // flight.
        Assert.Equal(1, game.Store.GetInt("Tutoriaali"));
        Assert.Equal(0, game.Store.GetInt("SpawningPoint"));
        Assert.Equal(4, game.Store.GetInt("Sound"));
        // The main area's experience check adds the award once more: 400 is level 2.
        Assert.Equal(400, game.Store.GetInt("Experience"));
        Assert.Equal(2, game.Store.GetInt("Level"));
    }

    /// <summary>
    /// A null for typed leaves the field as offered, while an empty string clears it. So "Aino"
    /// with null keeps "Aino", but "Aino" with an empty string is saved as "Unknown".
    /// </summary>
    [Theory]
    [InlineData(null, "", "Unknown")]
    [InlineData(null, "Aino", "Aino")]
    [InlineData("Aino", null, "Aino")]
    [InlineData("Aino", "", "Unknown")]
    [InlineData("Aino", "Eero", "Eero")]
    public void The_naming_scene_offers_the_old_name_and_saves_a_blank_one_as_unknown(string? stored, string? typed, string saved)
    {
        using var game = TestGame.InScene(SceneNames.YourName, keys =>
        {
            if (stored is not null)
            {
                keys.SetString("Player Name", stored);
            }
        });
        UiInputField field = game.World.Ui.FindInputField(YourNameScene.NameField)!;
        Assert.Equal(stored ?? "", field.Text);

        if (typed is not null)
        {
            // For an empty name the trailing space is cut off, so the command has no text argument
            // and empties the field.
            game.Do($"type {YourNameScene.NameField} {typed}".TrimEnd());
        }
        game.Do("press " + YourNameScene.StartButton);
        // The first press has already happened here. Only the first and fourth rows have an empty
        // field and need the second press; the others are on their way to the room.
        if (field.Text.Length == 0)
        {
            // An empty name is asked about once; the second start goes on.
            Assert.Contains(Texts.Get(Texts.English, Dovuduvav.Game.Controls.NamingStart.QuestionKey), game.VisibleTexts());
            game.Step(5);
            // Several frames later the naming scene must still be running, which shows that the
            // first press only asked and did not start a delayed change.
            Assert.Equal(SceneNames.YourName, game.World.CurrentScene);
            game.Do("press " + YourNameScene.StartButton);
        }
        game.Do("until-scene " + SceneNames.TheRoom);
        Assert.Equal(saved, game.Store.GetString("Player Name"));
    }

    /// <summary>What the stored game and the screen hold after each line of the room's play script.</summary>
    private static void AfterLine(TestGame game, string line)
    {
        game.Step();
        List<string> texts = game.VisibleTexts();
        // Script lines without a case here, such as the press that starts the climb, are played
        // but not checked on their own.
        switch (line)
        {
            case "walk-to OwlPerch":
                Assert.Equal(2, game.Store.GetInt("Basic"));
                Assert.Contains("Learn to move", texts);
                break;
            case "press OpenLetterButton":
                Assert.Contains("Dear Aino,", texts);
                Assert.Equal(3, game.Store.GetInt("Basic"));
                Assert.Equal(40, game.Store.GetInt("XPGAINED"));
                break;
            case "press CloseLetterButton":
                Assert.Contains("Find your broomstick", texts);
                Assert.DoesNotContain("Dear Aino,", texts);
                break;
            case "wait 6":
                // Six seconds cover the whole climb, so the player is at loft height and can walk
                // again.
                Assert.Equal(TheRoomLayout.LoftHeight, game.Object("Player").Position.Y, 2);
                Assert.True(game.Object("Player").GetComponent<CharacterMover>()!.Enabled);
                break;
            case "press TakeBroomButton":
                Assert.Equal(200, game.Store.GetInt("Experience"));
                Assert.Equal(200, game.Store.GetInt("XPGAINED"));
                break;
            case "until-scene MainArea":
                Assert.Equal(1, game.Store.GetInt("Tutoriaali"));
                break;
        }
    }

    [Fact]
    public void The_room_plays_from_the_name_to_the_broom_flight_as_its_play_script_says()
    {
        // Begins at the start menu instead of using Room, so the keys are the ones the game itself
        // writes.
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Do("press PlayButton", "until-scene YourName", "type PlayerNameField Aino", "press StartButton", "until-scene TheRoom");
        game.Step();
        Assert.Contains("Learn to move", game.VisibleTexts());
        Assert.Equal(0, game.Store.GetInt("Basic"));

        // Blank lines and lines starting with # are dropped, so that each remaining line is a
        // single command for Do.
        string[] lines = File.ReadAllLines(RepoFiles.Path("examples", "parts", "room.play"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToArray();
        // The checks after the loop belong to the main area, so the script has to end by reaching
        // it. This fails early if the file is changed to stop sooner.
        Assert.Equal("until-scene MainArea", lines[^1]);
        foreach (string line in lines)
        {
            game.Do(line);
            AfterLine(game, line);
        }

        game.Step();
        Assert.Equal("Aino", game.Store.GetString("Player Name"));
        Assert.Equal(3, game.Store.GetInt("Basic"));
        // The broom's 200 twice (at once and at the main area's start); the letter's pending 40 was overwritten.
        Assert.Equal(400, game.Store.GetInt("Experience"));
        Assert.Equal(2, game.Store.GetInt("Level"));
        Assert.Equal(1, game.Store.GetInt("Tutoriaali"));
    }
}
