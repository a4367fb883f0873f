using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The red churned mud round the worm holes is where the worm gets the student: the gold marker
/// never stands in it, and G, which walks the player to the marker, never leads into it, with
/// time running or slowed, from wherever the player starts (a player already in the mud is led
/// straight out).
/// </summary>
public class SwampMudTests
{
    public static TheoryData<int, float, float, bool> Starts => new()
    {
        { 1, 0f, -24f, false },
        { 77, 0f, -24f, false },
        { 2024, 0f, -24f, false },
        { 5, 2f, 24f, false },
        // Just into the mud beside a hole, the worm elsewhere.
        { 9, 12f, 6.5f, false },
        // Time slowed for the first seconds: the worm cannot strike, but the mud is still no place to be led to.
        { 13, 0f, -24f, true },
        { 31, -4f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Following_the_marker_with_G_never_leads_into_the_churned_mud(int seed, float x, float z, bool slowed)
    {
        using var game = TestGame.Create(s =>
        {
            AfterTheOpening(s);
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 8);
            s.SetInt("QUIPPAdShown", 1);
            s.SetInt("KumboAdShown", 1);
            s.SetInt("FLVAdShown", 1);
            s.SetInt("OVQAdShown", 1);
        }, VideosOff, seed);
        game.Load(SceneNames.Swamps);
        game.Step();
        SceneObject player = game.Object("Player");
        player.Position = new Vector3(x, 0.02f, z);
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        EggSpawner worm = game.Script<EggSpawner>(SwampScene.WormName);
        TimeControl keeper = game.Script<TimeControl>(TimeControl.ObjectName);
        if (slowed)
        {
            Mana.ManaAmount = 1000f;
            keeper.PysaytaAika();
        }
        game.Step();
        bool startedInMud = InMud(player.Position) is not null;
        bool outOfMud = !startedInMud;
        float start = game.World.Clock.Time;
        game.World.Input.SetKey(Key.G, true);
        while (game.World.Clock.Time - start < 40f && game.Store.GetInt("EGGS") < 4)
        {
            game.Step();
            if (marker.Over is { } target)
            {
                Vector3 at = marker.Owner.Position;
                Assert.True(InMud(at) is null, $"the marker stands in the mud of hole {InMud(at)} at {at} over {target.Name} (seed {seed}, player at {player.Position}, {game.World.Clock.Time - start:0.0} s in)");
            }
            if (slowed && game.World.Clock.Time - start > 6f && keeper.paalla)
            {
                // Time back, so the worm throws eggs again.
                keeper.PysaytaAika();
            }
            int? mud = InMud(player.Position);
            if (outOfMud)
            {
                Assert.True(mud is null, $"G walked the player into the mud of hole {mud} at {player.Position} (seed {seed}, {game.Store.GetInt("EGGS")} eggs)");
            }
            outOfMud |= mud is null;
            Assert.False(worm.AttackOK, $"G led the player into the worm's reach at {player.Position} (seed {seed})");
        }
        game.World.Input.SetKey(Key.G, false);
        Assert.True(outOfMud, "G led the player out of the mud they started in");
        Assert.True(game.Store.GetInt("EGGS") > 0, "G led to eggs to catch");
    }

    /// <summary>The hole whose churned mud the point stands in, if any.</summary>
    private static int? InMud(Vector3 at)
    {
        for (int i = 0; i < SwampScene.WormPlaces.Length; i++)
        {
            Vector3 hole = SwampScene.WormPlaces[i];
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(hole.X, hole.Z)) < SwampScene.Danger)
            {
                return i;
            }
        }
        return null;
    }
}
