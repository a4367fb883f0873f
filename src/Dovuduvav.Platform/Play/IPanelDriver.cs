using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Play;

/// <summary>
/// How a play script gets through a panel that waits for presses: the game registers one as a
/// world service, so that "finish-dialogue" presses on until the open panel has closed.
/// </summary>
public interface IPanelDriver
{
    /// <summary>True while such a panel is open.</summary>
    bool HasOpenPanel(World world);

    /// <summary>Presses the open panel's button that moves it on, if one is visible.</summary>
    void PressNext(World world);
}
