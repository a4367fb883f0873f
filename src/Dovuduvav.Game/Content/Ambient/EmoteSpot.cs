using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>
/// Runs the emote stage: each button shows its emote in the bubble and on the player's body,
/// puffs sparkles and sets the nearest owl dancing; when a bubble's animation has removed it, a
/// fresh one takes its place for the next emote.
/// </summary>
public sealed class EmoteSpot : Script
{
    /// <summary>Owls within this distance of the player dance along.</summary>
    public const float OwlReach = 14f;

    public SceneObject? Controls;
    public SceneObject? Panel;
    public EmoteTrigger? Trigger;
    public TimeControl? TimeKeeper;
    public UiButton[] Buttons = [];
    public emoteState? Bubble;

    private readonly List<OwlBehaviour> _owls = [];

    /// <summary>A new bubble, which the buttons then speak through.</summary>
    public void NewBubble()
    {
        if (Controls is null)
        {
            return;
        }
        Bubble = EmoteStage.Bubble(World, Controls);
        for (int i = 0; i < Buttons.Length && i < EmoteStage.Emotes.Length; i++)
        {
            Buttons[i].OnClick.RemoveAll(b => b.Target is emoteState);
            Buttons[i].OnClick.Insert(0, new Binding(Bubble, EmoteStage.Emotes[i].Method));
        }
        if (Trigger is not null)
        {
            Trigger.SpeechBubble = Bubble.Owner;
        }
        if (TimeKeeper is not null)
        {
            TimeKeeper.SpeechBubble = Bubble.Owner;
        }
    }

    /// <summary>The body's side of an emote (the bubble's line is bound to the same button).</summary>
    public void Act(int gesture)
    {
        var g = (Gesture)gesture;
        SceneObject? player = Find(SceneKit.PlayerName);
        if (player is null)
        {
            return;
        }
        player.GetComponent<HumanoidMotion>()?.Emote(g);
        Spawn(EmoteStage.Puff, player.Position + new System.Numerics.Vector3(0f, 2.1f, 0f), System.Numerics.Quaternion.Identity);
        OwlBehaviour? owl = NearestOwl(player);
        owl?.HipHop();
    }

    /// <summary>Puts the emote buttons and the bubble away (they stay until the player says so).</summary>
    public void Done()
    {
        Panel?.SetActive(false);
        Bubble?.Owner.SetActive(false);
        if (Trigger is not null)
        {
            Trigger.nappiEsilla = false;
        }
    }

    private OwlBehaviour? NearestOwl(SceneObject player)
    {
        World.FindAll(_owls);
        OwlBehaviour? best = null;
        float bestDistance = OwlReach * OwlReach;
        foreach (OwlBehaviour owl in _owls)
        {
            float d = System.Numerics.Vector3.DistanceSquared(owl.Owner.Position, player.Position);
            if (d < bestDistance)
            {
                best = owl;
                bestDistance = d;
            }
        }
        return best;
    }

    protected override void EachFrame()
    {
        if (Bubble is null || Bubble.Owner.IsDestroyed)
        {
            NewBubble();
        }
    }
}

/// <summary>Sends a puff's sparkles up once, as it appears.</summary>
public sealed class PuffBurst : Script
{
    public ParticleEmitter? Sparks;

    protected override void BeforeFirstFrame() => Sparks?.Burst(24);
}
