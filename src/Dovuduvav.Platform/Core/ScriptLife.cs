namespace Dovuduvav.Platform.Core;

/// <summary>
/// Where a script is in its life; only the world moves it on. A script goes from
/// <see cref="New"/> to <see cref="Created"/> when its object is first active in the world,
/// waits as <see cref="FirstFrameDue"/> for the next start pass (back to <see cref="Created"/>
/// if it is disabled before then), is <see cref="Running"/> from its BeforeFirstFrame on, and
/// <see cref="Destroyed"/> once its object is, from whatever stage it had reached.
/// </summary>
internal enum ScriptLife : byte
{
    /// <summary>Not yet created: its object has not been active in the world.</summary>
    New,

    /// <summary>WhenCreated has run; BeforeFirstFrame has not, and is not due (the script is disabled).</summary>
    Created,

    /// <summary>Enabled and waiting for the next start pass to run BeforeFirstFrame.</summary>
    FirstFrameDue,

    /// <summary>BeforeFirstFrame has run: the frame, physics and contact hooks are called while it is enabled.</summary>
    Running,

    /// <summary>Its object was destroyed: nothing of it is called again.</summary>
    Destroyed,
}
