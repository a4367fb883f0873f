/*
 * Opens a letter in two ways, at the owl's perch in the room and in the letter scene reached from
 * the main area, and closes it with Enter, Space or Escape. In the room the closing key must do
 * nothing else, neither pausing the game nor making the player jump. From the main area the player
 * must return to the same spot, facing the same way, and only for that one return.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Creatures;

/// <summary>Reading a letter by keys alone, and coming back from it to the spot it was opened on.</summary>
public class LetterReadingTests
{
    private const string LetterOwl = Owls.LetterOwlName + "(Clone)";

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Escape")]
    public void In_the_room_Enter_Space_or_Escape_puts_the_letter_away(string key)
    {
        using var game = TestGame.InScene(SceneNames.TheRoom, s =>
        {
            s.SetInt("Basic", 2);
            s.SetInt("Tutoriaali", 1);
        });
        game.Do("walk-to " + TheRoomScene.OwlPerch, "press " + TheRoomScene.OpenLetterButton);
        KirjePollolla letter = game.Script<KirjePollolla>("RoomEvents");
        Assert.True(letter.IsOpen);
        // The height is taken while the letter is still open, so a jump set off by the closing key
        // shows as a rise above it.
        float floor = game.Object(SceneKit.PlayerName).Position.Y;

        game.Do($"hold {key} 0.05");
        Assert.False(letter.IsOpen, $"{key} left the letter open");
        Assert.Equal("Find your broomstick", game.Script<TheRoomEvents>("RoomEvents").ObjectiveText!.Text);
        Assert.False(game.World.Clock.Paused, "the key that put the letter away opened the pause menu");
        // A jump would only show once the game has moved on, so the height is read some steps
        // after the key.
        game.Step(20);
        Assert.True(game.Object(SceneKit.PlayerName).Position.Y < floor + 0.05f, "the key that put the letter away made the player jump");
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Escape")]
    public void Back_from_the_letter_scene_by_a_key_the_player_stands_where_the_letter_was_opened(string key)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, s =>
        {
            s.SetInt(SaveKeys.Tutoriaali, 2);
            s.SetString(SaveKeys.ViestiPelaajalle, "Meet me by the portal at dusk.");
        });
        // A few steps onto the plaza, where the owl comes to offer its letter.
        game.Do("hold W 1.2");
        game.RunUntil(() => game.World.Find(Owls.ReadLetterButtonName) is not null, "the owl offering its letter", 40f);
        SceneObject player = game.Object(SceneKit.PlayerName);
        // Position and facing are copied as values before the scene changes, so they outlast the
        // player object they came from.
        Vector3 spot = player.Position;
        Vector3 facing = player.Forward;
        Vector3 entrance = player.GetComponent<spawningPoint>()!.paikat[0];
        // If the letter were opened at the entrance, an ordinary arrival there would look the same
        // as a return to the spot and the test would prove nothing.
        Assert.True(Vector3.Distance(spot, entrance) > 1f, "the letter is opened away from the entrance");

        game.Do("hold E 0.05");
        game.RunUntilScene(SceneNames.Letter);
        game.Do($"hold {key} 0.05");
        game.RunUntilScene(SceneNames.MainArea);

        // The scene has been left and entered again, so the player is looked up afresh.
        player = game.Object(SceneKit.PlayerName);
        Assert.True(Vector3.Distance(player.Position, spot) < 0.3f, $"back at {player.Position}, the letter was opened at {spot} (the entrance is {entrance})");
        // For unit vectors the dot product is the cosine of the angle between them, so 0.99 allows
        // a turn of about 8 degrees.
        Assert.True(Vector3.Dot(player.Forward, facing) > 0.99f, "the player faces the way they did");

        // The spot is used once: the next arrival is at the entrance again.
        game.Load(SceneNames.MainArea);
        Assert.True(Vector3.Distance(game.Object(SceneKit.PlayerName).Position, entrance) < 0.3f, "a later arrival is at the entrance");
    }
}
