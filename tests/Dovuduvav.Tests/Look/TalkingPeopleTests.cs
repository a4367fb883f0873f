using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Look;

public sealed class TalkingPeopleTests
{
    /// <summary>
    /// In the main area the student walks up to the wizard and talks: while the wizard's lines
    /// type out his mouth moves; when the talk is over it rests again.
    /// </summary>
    [Fact]
    public void The_wizard_moves_his_mouth_while_his_lines_type_out()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys =>
        {
            keys.SetInt("Tutoriaali", 1);
            keys.SetString("Player Name", "Aino");
        });
        HumanoidMotion wizard = game.World.FindIncludingInactive(MainAreaScene.WizardName)!.GetComponent<HumanoidMotion>()!;
        game.RunUntil(() => game.World.FindIncludingInactive(MainAreaScene.FlyingSetName)?.ActiveInHierarchy != true, "the broom to land");
        Assert.False(wizard.MouthOpen);

        game.Do("walk-to " + MainAreaScene.WizardTriggerName);
        game.Do("press puhuVelholleNYT");
        game.RunUntil(() => wizard.MouthOpen, "the wizard's mouth to open", 5f);
        Assert.True(wizard.Speaking);

        game.Do("finish-dialogue");
        game.RunUntil(() => !wizard.Speaking && !wizard.MouthOpen, "the wizard's mouth to rest", 5f);
    }
}
