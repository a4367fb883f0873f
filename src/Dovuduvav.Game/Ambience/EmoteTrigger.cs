using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// An emote spot: while the player's character stands in the volume, the emote buttons and the
/// speech bubble show. It never hides them itself; the time control takes the whole spot away
/// while time is slowed.
/// </summary>
public sealed class EmoteTrigger : Script
{
    /// <summary>
    /// The player characters the spot answers to: the spawned ones of the wardrobe's bodies and
    /// the walking player of the city's places.
    /// </summary>
    public static readonly string[] PlayerCharacters = ["CustomPlayer(Clone)", "CustomPlayerWitch(Clone)", "CustomPlayerWizard(Clone)", SceneKit.PlayerName];

    public SceneObject? ActionPanel;
    public SceneObject? SpeechBubble;
    public bool nappiEsilla;

    protected override void TriggerStays(Collider other)
    {
        if (Array.IndexOf(PlayerCharacters, other.Owner.Name) < 0)
        {
            return;
        }
        nappiEsilla = true;
        ActionPanelButton.Show(ActionPanel, SpeechBubble);
    }
}
