using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The desert and the cave as a player finds them by hand: the eagle, the cave's door, the cave itself and the way back.</summary>
public class DesertAndCaveTests
{
    [Fact]
    public void The_eagle_bobs_on_its_hover_height_while_it_waits_for_the_student()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => s.SetInt("TheEarthQuest", 1));
        EagleAI eagle = game.Object(DesertScene.GuideName).GetComponent<EagleAI>()!;
        NavAgent agent = game.Object(DesertScene.GuideName).GetComponent<NavAgent>()!;
        game.RunUntil(() => eagle.odottaa, "the eagle to wait for the student left behind", 20f);

        // Five seconds of waiting: it stays over one spot of sand, at its hover height as that changes.
        Vector3 waitingAt = eagle.Owner.Position;
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        game.RunUntil(() =>
        {
            Vector3 at = eagle.Owner.Position;
            Assert.True(Vector2.Distance(new(at.X, at.Z), new(waitingAt.X, waitingAt.Z)) < 0.01f, "the waiting eagle drifted off its spot");
            Assert.True(MathF.Abs(at.Y - agent.BaseOffset) < 0.01f, $"the eagle flies at {at.Y} over the sand while its hover height is {agent.BaseOffset}");
            (lowest, highest) = (MathF.Min(lowest, at.Y), MathF.Max(highest, at.Y));
            return game.World.Clock.Time > eagle.aikaPaikallaan + 4.5f;
        }, "five seconds of waiting", 6f);
        Assert.True(eagle.odottaa);
        Assert.True(highest - lowest > 0.2f, $"the eagle stayed between {lowest} and {highest} while it waited");
    }
}
