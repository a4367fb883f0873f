/*
 * Plays the ambient scripts inside a running game: emotes with their speech bubble, slowed time, a
 * trigger in exception mode and the walking owls. Each test opens its own game through With and
 * disposes of it at the end. StandOnTheStage brings the player to where the emote buttons appear.
 * PysaytaAika works as a toggle, so the tests that use it call it once to slow time and once more
 * to bring it back, and run some game time after each call before they look at the result.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Ambient;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Magic.MagicScene;

namespace Dovuduvav.Tests.Ambience;

/// <summary>The ambient scripts where a player meets them: in the real main area.</summary>
public sealed class AmbientSceneTests
{

    /// <summary>
    /// Setting the position is not enough, as the stage reacts only while the game runs. The wait
    /// ends once the panel can be found, so callers may press an emote button straight away.
    /// </summary>
    private static void StandOnTheStage(TestGame game)
    {
        game.Object(SceneKit.PlayerName).Position = AmbientDressing.EmoteStageAt;
        game.RunUntil(() => game.World.Find(EmoteStage.PanelName) is not null, "the emote buttons");
    }

    [Fact]
    public void An_emote_shows_its_line_moves_the_body_and_sets_an_owl_dancing()
    {
        using TestGame game = With();
        // Let the owl post call the owls near the player first.
        game.RunSeconds(5f);
        StandOnTheStage(game);
        Assert.Contains("Strike a pose!", game.VisibleTexts());
        List<Animator> owls = [.. game.World.FindAll<OwlBehaviour>().Select(o => o.owlAnimator!)];
        // The owls may have danced before, so the count is taken now and compared with one more
        // after the emote. As it is a sum, exactly one new dance among all these owls is expected.
        int dances = owls.Sum(a => a.TriggerCount("hiphop"));

        game.Do("press EmoteLaugh");
        game.Step();
        Assert.Contains("You laugh", game.VisibleTexts());
        Assert.Equal(Gesture.Laugh, game.Object(SceneKit.PlayerName).GetComponent<HumanoidMotion>()!.Emoting);
        Assert.NotNull(game.World.Find(EmoteStage.Puff.Name + "(Clone)"));
        Assert.Equal(dances + 1, owls.Sum(a => a.TriggerCount("hiphop")));

        // The bubble's animation ends by removing it; a fresh one waits for the next emote.
        SceneObject bubble = game.World.FindAll<emoteState>()[0].Owner;
        // The extra second is a margin over the bubble's own length; a bubble that is never
        // removed fails here.
        game.RunUntil(() => bubble.IsDestroyed, "the bubble's animation to end", EmoteStage.BubbleSeconds + 1f);
        game.Step(2);
        Assert.DoesNotContain("You laugh", game.VisibleTexts());
        Assert.Contains("Strike a pose!", game.VisibleTexts());
        // A second emote shows that the fresh bubble works and does not merely display its prompt.
        game.Do("press EmoteShrug");
        game.Step();
        Assert.Contains("You shrug", game.VisibleTexts());
    }

    [Fact]
    public void Slowed_time_takes_the_emote_stage_away_and_freezes_the_floating_letters()
    {
        using TestGame game = With();
        Mana.ManaAmount = 50f;
        StandOnTheStage(game);
        // Copied into an array so that the same letters, in the same order, are compared before
        // and after.
        SceneObject[] letters = [.. game.Object(AmbientDressing.FountainLettersName).Children];
        TimeControl time = game.Script<TimeControl>(TimeControl.ObjectName);

        time.PysaytaAika();
        game.Step();
        // Taken one step after the call, once the slowing has had a frame to take effect. The
        // comparison a second later is exact, so the slightest drift fails.
        Vector3[] held = [.. letters.Select(l => l.LocalPosition)];
        Assert.Null(game.World.Find(EmoteStage.TriggerName));
        Assert.Null(game.World.Find(EmoteStage.BubbleName));
        game.RunSeconds(1f);
        Assert.Equal(held, letters.Select(l => l.LocalPosition));

        time.PysaytaAika();
        game.RunSeconds(1f);
        Assert.NotNull(game.World.Find(EmoteStage.TriggerName));
        // Pairs each letter with its held position; every one of them must have moved, not just
        // some.
        Assert.All(letters.Zip(held), p => Assert.NotEqual(p.Second, p.First.LocalPosition));
    }

    [Fact]
    public void In_exception_mode_a_trigger_shows_its_button_only_while_the_picture_is_in_colour()
    {
        using TestGame game = With();
        Mana.ManaAmount = 50f;
        SceneObject panel = SceneKit.ActionPanel(game.Object(SceneKit.ControlsName), "StatuePanel");
        // A button needs a target and a method name. ToString exists on every object and serves
        // here because the button is never pressed.
        SceneObject button = SceneKit.ActionButton(panel, "StatueButton", "Look at the statue", this, nameof(ToString));
        SceneObject volume = game.World.Add(SceneKit.ActionTrigger("StatueTrigger", new Vector3(14f, 1f, 14f), new Vector3(3f, 2f, 3f), panel, button));
        trigger t = volume.GetComponent<trigger>()!;
        t.Poikkeus = true;
        t.BlackAndWhiteCamera = game.Object("Main Camera").GetComponent<GrayscaleEffect>();
        TimeControl time = game.Script<TimeControl>(TimeControl.ObjectName);

        time.PysaytaAika();
        // The stone enters only after time is slowed, so its entry falls into the grey picture.
        // Being kinematic it does not drop out of the volume, whose centre it shares.
        var stone = new SceneObject("FallingStone") { LocalPosition = new Vector3(14f, 1f, 14f) };
        stone.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        stone.AddComponent(new Body { IsKinematic = true });
        game.World.Add(stone);
        game.RunSeconds(1f);
        Assert.False(t.nappiEsilla);
        Assert.False(panel.ActiveSelf);

        time.PysaytaAika();
        // The stone has not moved, so the button must come from the colour returning and not from
        // a new entry.
        game.Step(3);
        Assert.True(t.nappiEsilla);
        Assert.True(panel.ActiveSelf && button.ActiveSelf);
    }

    [Fact]
    public void The_owls_of_the_main_area_waddle_as_fast_as_they_walk()
    {
        using TestGame game = With();
        animateWalk[] walks = [.. game.World.FindAll<OwlBehaviour>().Select(o => o.Owner.GetComponent<animateWalk>()!)];
        // Needed because the check of every element below would pass on an empty list.
        Assert.NotEmpty(walks);
        Assert.All(walks, w => Assert.NotNull(w));
        // Owls decide for themselves when to walk, so up to 60 seconds are allowed for one to move
        // faster than 0.3.
        game.RunUntil(() => walks.Any(w => w.liikeMagnitude > 0.3f && !w.Owner.GetComponent<OwlBehaviour>()!.PolloIlmassa), "an owl walking", 60f);
        animateWalk walking = walks.First(w => w.liikeMagnitude > 0.3f);
        // The animation value is the speed capped at 1: a speed of 0.6 gives 0.6, and 1.4 would
        // give 1.
        Assert.Equal(MathF.Min(walking.liikeMagnitude, 1f), walking.animController!.GetFloat("MoveState"), 3);
    }
}
