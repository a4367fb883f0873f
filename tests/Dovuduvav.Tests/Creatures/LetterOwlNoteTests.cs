using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Creatures;

/// <summary>The letter owl's note shows where the owl is, over its head, and only while the owl is near: not on the screen of every place until the letter is read.</summary>
public class LetterOwlNoteTests
{
    private const string LetterOwl = Owls.LetterOwlName + "(Clone)";

    /// <summary>The note's words as the player sees them, if they are on screen.</summary>
    private static UiWidget? NoteOnScreen(TestGame game) =>
        game.World.Ui.Visible<UiText>().FirstOrDefault(t => t.PlainText.StartsWith("Owls carry the city's letters.", StringComparison.Ordinal));

    [Theory]
    [InlineData(SceneNames.MainArea)]
    [InlineData(SceneNames.Home)]
    public void Away_from_the_owl_the_note_is_gone_and_by_the_owl_it_stands_over_its_head(string scene)
    {
        using var game = TestGame.InScene(scene, s =>
        {
            s.SetInt(SaveKeys.MainQuest, 3);
            s.SetString(SaveKeys.ViestiPelaajalle, "Meet me by the portal at dusk.");
        });
        game.RunUntil(() => game.World.Find(LetterOwl) is not null, "the letter owl");
        SceneObject owl = game.Object(LetterOwl);
        SceneObject player = game.Object(SceneKit.PlayerName);

        // The player has gone off across the place (to its arrival point farthest from the owl): the owl is far behind, its note nowhere.
        Vector3 away = player.GetComponent<spawningPoint>()!.paikat.MaxBy(p => Vector3.Distance(p, owl.Position));
        player.Position = away;
        game.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(owl.Position, player.Position) > 10f, "the owl is far");
        Assert.Null(NoteOnScreen(game));

        // The owl catches up and stands by the player: its note is over its head, on screen.
        game.RunUntil(() => Vector3.Distance(owl.Position, player.Position) < 3f, "the owl by the player", 60f);
        game.Step(2);
        UiWidget note = NoteOnScreen(game) ?? throw new Xunit.Sdk.XunitException("no note by the owl");
        CameraView camera = game.Object(CameraView.MainName).GetComponent<CameraView>()!;
        Vector2 feet = game.World.Ui.ToReference(camera.WorldToScreen(owl.Position, game.World.Ui.WindowSize));
        Rectangle box = note.ScreenRect;
        Assert.True(box.Y + box.Height <= feet.Y, $"the note {box} is not over the owl's feet at {feet}");
        Assert.True(box.X <= feet.X && feet.X <= box.X + box.Width, $"the note {box} is not over the owl at {feet}");
    }
}
