using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Dialogue;

/// <summary>
/// Gets a play script through a conversation as a hurried player would: press skip as soon
/// as it shows, then continue, until the quest closes the panel.
/// </summary>
public sealed class DialogueDriver : IPanelDriver
{
    public bool HasOpenPanel(World world) => OpenPanel(world) is not null;

    public void PressNext(World world)
    {
        TolvaDialogi? panel = OpenPanel(world);
        if (panel is not null)
        {
            MoveOn(world, panel);
        }
    }

    /// <summary>Continue when the line is complete, else skip its typing (what Enter and Space do).</summary>
    public static void MoveOn(World world, TolvaDialogi panel)
    {
        if (!Press(world, panel.ButtonContinue))
        {
            Press(world, panel.ButtonSkip);
        }
    }

    /// <summary>The first dialogue panel that is on screen, or null.</summary>
    public static TolvaDialogi? OpenPanel(World world)
    {
        foreach (TolvaDialogi panel in world.FindAll<TolvaDialogi>())
        {
            if (panel.IsActiveAndEnabled)
            {
                return panel;
            }
        }
        return null;
    }

    private static bool Press(World world, SceneObject? buttonObject)
    {
        UiButton? button = buttonObject?.GetComponentInChildren<UiButton>();
        return button is not null && world.Ui.Click(button);
    }
}
