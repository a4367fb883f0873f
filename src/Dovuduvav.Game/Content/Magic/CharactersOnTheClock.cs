using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// Puts the scene's characters and animated scenery on the characters' clock when the scene
/// wakes: every top-level object that walks, animates, sparkles or turns, except the player,
/// the camera and the UI, so that bending time reaches all of them.
/// </summary>
public sealed class CharactersOnTheClock : Script
{
    protected override void WhenCreated()
    {
        foreach (SceneObject root in World.Roots)
        {
            if (Moves(root) && !Excluded(root) && root.GetComponent<ClockChoice>() is null)
            {
                root.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
            }
        }
    }

    private static bool Excluded(SceneObject root) =>
        root.IsDestroyed || root.KeepAlive || root.Name is SceneKit.PlayerName or CameraView.MainName
        || root.GetComponentInChildren<UiCanvas>(includeInactive: true) is not null;

    private static bool Moves(SceneObject root) =>
        root.GetComponentInChildren<Animator>(includeInactive: true) is not null
        || root.GetComponentInChildren<NavAgent>(includeInactive: true) is not null
        || root.GetComponentInChildren<ParticleEmitter>(includeInactive: true) is not null
        || root.GetComponentInChildren<pyoritaElementtia>(includeInactive: true) is not null;
}
