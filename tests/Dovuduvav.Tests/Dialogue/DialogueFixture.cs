using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Dialogue;

/// <summary>The main area with one dialogue panel of the game's own template, opened the way a talk button opens it.</summary>
internal static class DialogueFixture
{
    public static TolvaDialogi Open(TestGame game, string[] lines, Action<TolvaDialogi>? configure = null, bool withSandglass = false)
    {
        TolvaDialogi panel = DialoguePanel.Create("DialogiTesti", "Wizard", lines, withSandglass);
        configure?.Invoke(panel);
        game.World.Add(panel.Owner);
        panel.Owner.SetActive(true);
        return panel;
    }

    public static string Shown(TolvaDialogi panel) => panel.Speech!.GetComponentInChildren<UiText>()!.Text;

    public static bool Visible(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    /// <summary>Steps frame by frame until the condition holds and returns the scaled time at that frame.</summary>
    public static float TimeWhen(TestGame game, Func<bool> condition, string what)
    {
        game.RunUntil(condition, what, 10f);
        return game.World.Clock.Time;
    }

    public static void Press(TestGame game, SceneObject? button) =>
        Assert.True(game.World.Ui.Click(button!.GetComponent<UiButton>()!), $"{button.Name} could not be pressed");
}
