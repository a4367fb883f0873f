using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// Puts the scene's characters and animated scenery on the characters' clock: every top-level
/// object that walks, animates, sparkles or turns, except the player, the camera, the UI, what
/// outlives the scene and the player's own spells, so that bending time reaches all of them;
/// those that come later (a spawned owl, say) join when they appear.
/// </summary>
public sealed class CharactersOnTheClock : Script
{
    private readonly HashSet<SceneObject> _seen = [];
    private int _rootsSeen = -1;

    protected override void WhenCreated() => Look();

    protected override void EachFrame()
    {
        // Only when the scene's top-level objects change is there anything new to look at.
        if (World.Roots.Count != _rootsSeen)
        {
            Look();
        }
    }

    private void Look()
    {
        IReadOnlyList<SceneObject> roots = World.Roots;
        _rootsSeen = roots.Count;
        _seen.RemoveWhere(static o => o.IsDestroyed);
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject root = roots[i];
            if (_seen.Add(root) && Moves(root) && !Excluded(root) && root.GetComponent<ClockChoice>() is null)
            {
                root.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
            }
        }
    }

    private static bool Excluded(SceneObject root) =>
        root.IsDestroyed || root.KeepAlive || root.Name is SceneKit.PlayerName or CameraView.MainName
        || root.GetComponentInChildren<UiCanvas>(includeInactive: true) is not null
        || root.GetComponent<EffectFlight>() is not null;

    private static bool Moves(SceneObject root) =>
        root.GetComponentInChildren<Animator>(includeInactive: true) is not null
        || root.GetComponentInChildren<NavAgent>(includeInactive: true) is not null
        || root.GetComponentInChildren<ParticleEmitter>(includeInactive: true) is not null
        || root.GetComponentInChildren<pyoritaElementtia>(includeInactive: true) is not null
        || root.GetComponentInChildren<pyoritaTaikasauvaa>(includeInactive: true) is not null
        || root.GetComponentInChildren<ScrollUv>(includeInactive: true) is not null
        || root.GetComponentInChildren<leiju>(includeInactive: true) is not null
        || root.GetComponentInChildren<heilutakirjainta>(includeInactive: true) is not null
        || root.GetComponentInChildren<Ambient.AppleTree>(includeInactive: true) is not null;
}
