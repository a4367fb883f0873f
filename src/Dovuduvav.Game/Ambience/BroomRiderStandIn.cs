using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// On a flying set: while the set is on screen the walking player waits out of sight, unable
/// to move, and comes back exactly as it was when the set is hidden (the broom has landed).
/// </summary>
public sealed class BroomRiderStandIn : Script
{
    public SceneObject? Walker;

    /// <summary>The camera that follows the player; it follows the flight instead while it lasts.</summary>
    public FollowCamera? Follower;

    private readonly List<SceneComponent> _paused = [];

    protected override void WhenEnabled()
    {
        if (Walker is null || _paused.Count > 0)
        {
            return;
        }
        if (Follower is not null)
        {
            Follower.Target = Owner;
        }
        foreach (SceneComponent c in Parts(Walker))
        {
            if (c is Shape or CharacterMover && c.Enabled)
            {
                c.Enabled = false;
                _paused.Add(c);
            }
        }
    }

    protected override void WhenDisabled()
    {
        foreach (SceneComponent c in _paused)
        {
            c.Enabled = true;
        }
        _paused.Clear();
        if (Follower is not null && Walker is not null)
        {
            Follower.Target = Walker;
        }
    }

    private static IEnumerable<SceneComponent> Parts(SceneObject o)
    {
        foreach (SceneComponent c in o.Components)
        {
            yield return c;
        }
        foreach (SceneObject child in o.Children)
        {
            foreach (SceneComponent c in Parts(child))
            {
                yield return c;
            }
        }
    }
}
