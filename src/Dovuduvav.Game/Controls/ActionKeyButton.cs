using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Controls;

/// <summary>Marks a button that the action key presses while it is on screen (besides those an action trigger shows).</summary>
public sealed class ActionKeyButton : SceneComponent
{
}
