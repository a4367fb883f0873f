/*
 * Drives the two dressing rooms with button presses, keys and the pointer, and checks the store,
 * the models worn and the camera. The saved ValittuHahmo, 0 or 1, decides which room the house
 * wardrobe opens, and changing rooms changes it. Hair that is only pointed at or focused appears
 * on the character but reaches the store on a click or Enter. The small helpers look things up in
 * the running game at each call, so a test asks again after a change of scene or framing instead
 * of keeping an old object.
 */
using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Character;

/// <summary>The two dressing rooms on the real loop: reached from the house and the naming card, their buttons, framings and turn.</summary>
public class WardrobeTests
{
    /// <summary>
    /// Looked up by the character's name at each call, because another room has its own character.
    /// </summary>
    private static Appearance Look(TestGame game) => game.Script<Appearance>(WardrobeScene.CharacterName);

    /// <summary>
    /// Keeps the array's order and leaves out hidden models. Comparing the result with a single
    /// name therefore also proves that the other models are off.
    /// </summary>
    private static string[] Shown(SceneObject[] models) => [.. models.Where(m => m.ActiveSelf).Select(m => m.Name)];

    /// <summary>The camera the picture is drawn through now, and the framing that holds it.</summary>
    private static SceneObject Camera(TestGame game) => game.Object(CameraView.MainName);

    /// <summary>
    /// The centre of the widget on the screen, where the pointer is sure to hit it: a left edge of
    /// 100 and a width of 40 give X 120.
    /// </summary>
    private static Vector2 Middle(TestGame game, string name)
    {
        Rectangle r = game.Object(name).GetComponent<UiWidget>()!.ScreenRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>
    /// Body 0 opens CustomointiMale and leads to Customointi with body 1; the second row goes the
    /// other way round.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.CustomointiMale, SceneNames.Customointi, 1)]
    [InlineData(1, SceneNames.Customointi, SceneNames.CustomointiMale, 0)]
    public void The_house_wardrobe_opens_the_room_of_the_chosen_body_which_leads_to_the_other_and_back_home(int body, string wardrobe, string other, int otherBody)
    {
        using var game = TestGame.InScene(SceneNames.Home, keys: s =>
        {
            s.SetInt(SaveKeys.MainQuest, 3);
            s.SetInt(SaveKeys.SpawningPoint, 1);
            s.SetInt(SaveKeys.ValittuHahmo, body);
        });
        game.Do("walk-to " + WardrobeDoor.TriggerName, "press " + WardrobeDoor.ButtonName, "until-scene " + wardrobe);
        Assert.Equal(body == 1, Look(game).SetFemale);
        // Opening the room must leave the chosen body as it was; only the button for the other
        // body changes it.
        Assert.Equal(body, game.Store.GetInt(SaveKeys.ValittuHahmo));

        game.Do("press " + WardrobeScene.OtherBodyButton, "until-scene " + other);
        Assert.Equal(otherBody, game.Store.GetInt(SaveKeys.ValittuHahmo));
        Assert.Equal(otherBody == 1, Look(game).SetFemale);

        game.Do("press " + WardrobeScene.DoneButton, "until-scene " + SceneNames.Home);
        // The visit must not disturb the arrival point: it is still 1, and the player stands at
        // the matching entry of Arrivals, to one decimal in X.
        Assert.Equal(1, game.Store.GetInt(SaveKeys.SpawningPoint));
        Assert.Equal(HomeScene.Arrivals[1].Position.X, game.Object("Player").Position.X, 1);
    }

    [Fact]
    public void A_new_student_may_dress_before_the_first_day_and_starts_it_in_the_chosen_look()
    {
        using var game = TestGame.InScene(SceneNames.YourName);
        game.Do("type " + YourNameScene.NameField + " Aino", "press " + YourNameScene.LookButton, "until-scene " + SceneNames.CustomointiMale);
        // The name is already stored when the card is left for the dressing room, so it survives
        // the detour.
        Assert.Equal("Aino", game.Store.GetString(SaveKeys.PlayerName));

        game.Do("press " + WardrobeScene.OtherBodyButton, "until-scene " + SceneNames.Customointi);
        // "Done" leads back to the naming card, whose start begins the first day.
        game.Do("press HairPonytailButton", "press ApronButton", "press " + WardrobeScene.DoneButton, "until-scene " + SceneNames.YourName);
        // Dressing alone does not begin the first day: Tutoriaali is still 0 here and becomes 1
        // only after the start button.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Tutoriaali));
        game.Do("press " + YourNameScene.StartButton, "until-scene " + SceneNames.TheRoom);
        Assert.Equal("Aino", game.Store.GetString(SaveKeys.PlayerName));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Tutoriaali));
        // Read from the player in the first day's room, so this shows that the look chosen in
        // another scene was carried over.
        Appearance worn = game.Script<Appearance>("Player");
        Assert.Equal(["HairPonytail"], Shown(worn.HiuksetMesh));
        Assert.Equal(["Apron"], Shown(worn.VaatteetMesh));
    }

    [Fact]
    public void The_view_buttons_switch_the_camera_between_the_three_framings_each_starting_at_its_own_spot()
    {
        using var game = TestGame.InScene(SceneNames.Customointi);
        SceneObject head = game.World.FindIncludingInactive("Head")!;
        SceneObject whole = Camera(game);
        // The camera's parent is its framing, and the parent's name tells which of the three is in
        // use.
        Assert.Equal(WardrobeScene.FullName, whole.Parent!.Name);
        float far = Vector3.Distance(whole.Position, head.Position);

        game.Do("press " + WardrobeScene.TopButton);
        Assert.Equal(WardrobeScene.TopName, Camera(game).Parent!.Name);
        float near = Vector3.Distance(Camera(game).Position, head.Position);
        game.Do("press " + WardrobeScene.FaceButton);
        SceneObject face = Camera(game);
        Assert.Equal(WardrobeScene.FaceName, face.Parent!.Name);
        float closest = Vector3.Distance(face.Position, head.Position);
        Assert.True(far > near && near > closest, $"whole {far}, upper body {near}, face {closest}");
        // Switching must also turn the earlier cameras off, so just one active view may remain.
        Assert.Single(game.World.FindAll<CameraView>(includeInactive: false));

        // Pushed away to its right, the face's camera starts from its spot when chosen again.
        Vector3 spot = face.Position;
        // The dot product below measures the shift along the camera's own right, whichever way it
        // faces; more than 0.5 units are expected.
        PlayerHand.Hold(game.Host, Key.Right, 0.5f);
        Assert.True(Vector3.Dot(face.Position - spot, face.Right) > 0.5f);
        // Going to another framing and back resets the push. The comparison is exact, so the
        // camera must return to the very same spot.
        game.Do("press " + WardrobeScene.FullButton, "press " + WardrobeScene.FaceButton);
        Assert.Equal(spot, Camera(game).Position);
    }

    [Fact]
    public void A_camera_pushed_for_long_stays_inside_the_room()
    {
        using var game = TestGame.InScene(SceneNames.CustomointiMale);
        SceneObject camera = Camera(game);
        // The key goes down and is never released, so the camera is pushed for the whole 12
        // seconds.
        game.World.Input.SetKey(Key.LeftAlt, true);
        game.RunSeconds(12f);
        Vector3 at = camera.Position;
        // Clamping leaves a point unchanged only if it is within the limits on all three axes.
        Assert.Equal(Vector3.Clamp(at, WardrobeScene.CameraMin, WardrobeScene.CameraMax), at);
        // The camera has to have reached the far limit; otherwise the check above would also pass
        // for one that hardly moved.
        Assert.Equal(WardrobeScene.CameraMax.Z, at.Z, 2);
    }

    [Fact]
    public void The_turn_button_turns_the_student_and_a_second_press_stands_it_straight()
    {
        using var game = TestGame.InScene(SceneNames.Customointi);
        SceneObject student = game.Object(WardrobeScene.CharacterName);
        // The standing marker supplies the upright rotation, so the test need not write it out.
        Quaternion straight = game.World.FindIncludingInactive(WardrobeScene.StandingName)!.Rotation;

        game.Do("press " + WardrobeScene.TurnButton);
        Assert.Contains("Stand still", game.VisibleTexts());
        // 3.75 of 15 seconds is a quarter turn, 90 degrees; clockwise this reads as 360 - 90 =
        // 270, with one degree allowed either way.
        game.RunSeconds(3.75f);
        // A quarter of a full turn in 15 s, clockwise seen from above.
        Assert.Equal(270f, MathUtil.ToEuler(student.Rotation).Y, 1f);

        game.Do("press " + WardrobeScene.TurnButton);
        Assert.Contains("Turn around", game.VisibleTexts());
        // For two unit rotations the dot product is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(student.Rotation, straight) > 0.9999f);
        // If the student were still turning, one more second would add 24 degrees and fail the
        // next check.
        game.RunSeconds(1f);
        Assert.True(Quaternion.Dot(student.Rotation, straight) > 0.9999f);
    }

    [Fact]
    public void Resting_the_pointer_on_a_hair_tries_it_on_and_only_a_click_keeps_it()
    {
        using var game = TestGame.InScene(SceneNames.Customointi, keys: s => s.SetInt(SaveKeys.UusHiukset, 1));
        Appearance look = Look(game);
        Assert.Equal(["HairLong"], Shown(look.HiuksetMesh));

        // Hovering changes the model but not the store, which still holds 1.
        game.World.Input.MousePosition = Middle(game, "HairBunButton");
        game.Step(2);
        Assert.Equal(["HairBun"], Shown(look.HiuksetMesh));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.UusHiukset));
        // With the pointer away from the buttons the saved hair comes back.
        game.World.Input.MousePosition = new Vector2(900f, 300f);
        game.Step(2);
        Assert.Equal(["HairLong"], Shown(look.HiuksetMesh));

        Vector3 camera = Camera(game).Position;
        PlayerHand.ClickAt(game.Host, Middle(game, "HairSpikyButton"), heldFrames: 20);
        Assert.Equal(3, game.Store.GetInt(SaveKeys.UusHiukset));
        // The click was the menu's, not the camera's: nothing zoomed.
        Assert.Equal(camera, Camera(game).Position);
        // The pointer leaves again so that the hair seen is the saved one and not a mere trial.
        game.World.Input.MousePosition = new Vector2(900f, 300f);
        game.Step(2);
        Assert.Equal(["HairSpiky"], Shown(look.HiuksetMesh));
    }

    [Fact]
    public void The_keyboard_tries_on_what_its_focus_ring_is_on_and_enter_keeps_it()
    {
        using var game = TestGame.InScene(SceneNames.CustomointiMale);
        Appearance look = Look(game);
        PlayerHand.Hold(game.Host, Key.Tab);
        PlayerHand.Hold(game.Host, Key.Tab);
        Assert.Equal(["HairLong"], Shown(look.HiuksetMesh));
        // The focused hair is worn, yet the store still holds 0 until Enter is pressed.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.UusHiukset));
        PlayerHand.Hold(game.Host, Key.Enter);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.UusHiukset));
        // After Enter the focus stays in place, so one more Tab goes on to the next hair.
        PlayerHand.Hold(game.Host, Key.Tab);
        Assert.Equal(["HairBun"], Shown(look.HiuksetMesh));
    }
}
