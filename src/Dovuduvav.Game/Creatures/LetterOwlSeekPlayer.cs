using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The owl with a letter: it hops down close by, walks up to the player and stays just in front
/// of them, looking at the camera, until the letter is read.
/// </summary>
public sealed class LetterOwlSeekPlayer : Script
{
    /// <summary>How far in front of the player's talk point the owl stands.</summary>
    public const float StandOff = 1.4f;

    /// <summary>Navigation areas of type 0 only: the plain walkable ground.</summary>
    private const int WalkableMask = 1;

    /// <summary>How far the player's talk point may move before the owl heads for the new place.</summary>
    private const float ReplanDistance = 0.2f;

    public HeadLookAt? lookAt;
    public NavAgent? agent;
    public SceneObject? Owl;
    public bool seuraaPelaajaa;

    private SceneObject? _talkPoint;

    protected override void BeforeFirstFrame()
    {
        Vector3 candidate = gameObject.Position + (OwlBehaviour.InsideUnitSphere(Random) * 4f);
        if (NavSurface.Of(World) is { } surface && surface.SamplePosition(candidate, 4f, WalkableMask, out Vector3 hit)
            && float.IsFinite(hit.X) && float.IsFinite(hit.Y) && float.IsFinite(hit.Z))
        {
            gameObject.Position = hit;
        }
        agent = gameObject.GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = true;
        }
        if (Find(CameraView.MainName) is { } camera && lookAt is not null)
        {
            lookAt.Target = camera;
        }
        seuraaPelaajaa = false;
        lennaPelaajanLuo();
    }

    public void lennaPelaajanLuo()
    {
        OwlAnimation.Fire(Owl?.GetComponent<Animator>(), "vieKirje");
        // The owl calls as it comes, so the player hears (or reads) that a letter is on its way.
        AudioSource voice = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent(new AudioSource());
        voice.PlayOneShot(Content.Music.EffectSounds.OwlHoot, 0.8f);
        Controls.Captions.Say(World, Controls.Captions.OwlCall);
        seuraaPelaajaa = true;
        _talkPoint = Find(SceneKit.TalkPointName);
        FollowTalkPoint();
    }

    protected override void EachFrame()
    {
        if (seuraaPelaajaa)
        {
            FollowTalkPoint();
        }
    }

    private void FollowTalkPoint()
    {
        if (_talkPoint is null || _talkPoint.IsDestroyed || !_talkPoint.ActiveInHierarchy)
        {
            _talkPoint = Find(SceneKit.TalkPointName);
        }
        if (_talkPoint is null || agent is null)
        {
            return;
        }
        Vector3 wanted = _talkPoint.Position + (_talkPoint.Forward * StandOff);
        // Where the walk cannot take it (the player stands off the walkable ground, by an arch
        // or a portal), the owl hops straight over to the player, so its letter stays within reach.
        var surface = NavSurface.Of(World);
        bool walkable = surface is null || (surface.IsOn(wanted) && agent.IsOnNavSurface);
        if (!walkable)
        {
            Hop(wanted);
            return;
        }
        if (!agent.Enabled)
        {
            agent.Enabled = true;
            agent.Warp(gameObject.Position);
        }
        // Asking again for the same place would only make the agent plan the path anew each frame.
        if ((!agent.HasPath && !agent.PathPending) || Vector3.DistanceSquared(wanted, agent.Destination) > ReplanDistance * ReplanDistance)
        {
            agent.SetDestination(wanted);
        }
    }

    /// <summary>Moves the owl straight towards <paramref name="wanted"/> at its walking pace, its agent resting.</summary>
    private void Hop(Vector3 wanted)
    {
        agent!.Enabled = false;
        Vector3 from = gameObject.Position;
        Vector3 to = wanted - from;
        float step = agent.Speed * LocalDeltaTime;
        gameObject.Position = to.Length() <= step ? wanted : from + (Vector3.Normalize(to) * step);
    }

    /// <summary>The read-letter button: off to the letter, remembering where the player stands to come back there.</summary>
    public void ReadOwlLetter()
    {
        if (Find(SceneKit.PlayerName) is { } player)
        {
            LetterReturn.Remember(World, player);
        }
        Travel.Go(World, SceneNames.Letter);
    }
}
