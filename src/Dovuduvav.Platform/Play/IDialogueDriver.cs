using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Play;

/// <summary>
/// How a play script gets through a conversation: the game registers one as a world service
/// so that "finish-dialogue" can skip and continue until the open panel is closed.
/// </summary>
public interface IDialogueDriver
{
    /// <summary>True while a dialogue panel is open.</summary>
    bool IsOpen(World world);

    /// <summary>Presses whatever moves the open dialogue on (skip or continue), if visible.</summary>
    void Advance(World world);
}
