using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The letter owl comes to the student wherever she arrives, and stays where its letter can be
/// read: once "Read the letter" shows it stays, and E reads it.
/// </summary>
public class LetterOwlReachTests
{
    [Theory]
    // Back on the living floors by the earth portal, where the walkable ground ends short of the student; and from the Hall.
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(0, 1)]
    public void Arriving_on_the_living_floors_with_a_letter_waiting_E_reads_it(int arrival, int seed)
    {
        using var game = TestGame.Create(s =>
        {
            AfterTheOpening(s);
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 8);
            s.SetInt("SpawningPoint", arrival);
            s.SetString("ViestiPelaajalle", "Meet me by the portal at dusk.");
        }, VideosOff, seed: seed);
        game.Load(SceneNames.LivingFloors);
        bool Offered() => game.World.Find(Owls.ReadLetterButtonName) is not null;
        game.RunUntil(Offered, "the owl offering its letter", 25f);
        for (int frame = 0; frame < 180; frame++)
        {
            game.Step();
            Assert.True(Offered(), $"'Read the letter' went away {frame} frames after it showed; the owl stands {System.Numerics.Vector3.Distance(game.Object(Owls.LetterOwlName + "(Clone)").Position, game.Object(SceneKit.PlayerName).Position):0.00} from the student");
        }
        game.Do("hold E 0.05");
        game.RunUntilScene(SceneNames.Letter, 5f);
    }
}
