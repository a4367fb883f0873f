using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Game.Controls;

/// <summary>Marks a button that the action key presses while it is on screen (besides those an action trigger shows).</summary>
public sealed class ActionKeyButton : SceneComponent
{
    /// <summary>
    /// A key of the button's own that its scene answers to (the dragon's talk, T): the button
    /// always wears it, never the action key, so it shows the key its scene's hints name.
    /// </summary>
    public Key OwnKey { get; init; } = Key.None;

    /// <summary>
    /// The button comes to the player uninvited (the letter owl walks up with it), so it never
    /// takes the action key from a button of something the player went to.
    /// </summary>
    public bool Yields { get; init; }
}
