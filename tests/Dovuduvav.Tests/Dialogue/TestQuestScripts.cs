using Dovuduvav.Platform.Core;

namespace Dovuduvav.Tests.Dialogue;

/// <summary>
/// A main-area quest script for the dialogue tests: its talk-completion does what the main
/// area's does for the wizard's first talk (stage 0 to 1, controls back, panel hidden).
/// </summary>
public sealed class GeneralGameEvents : Script
{
    public SceneObject? DialogiVelho;
    public SceneObject? PelaajaJutut;

    public void puhuVelholleEXIT()
    {
        if (Store.GetInt("MainQuest") <= 0)
        {
            Store.SetInt("MainQuest", 1);
        }
        PelaajaJutut?.SetActive(true);
        DialogiVelho?.SetActive(false);
    }
}
