using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Story;

/// <summary>One person, one name: the wizard who talks at home is the Grand Wizard of the plaza, the Hall and the Ring, not a plain "Wizard".</summary>
public class OneNameTests
{
    [Fact]
    public void At_home_the_wizard_talks_under_his_name_from_the_rest_of_the_city()
    {
        using var home = TestGame.InScene(SceneNames.Home, s =>
        {
            s.SetInt("MainQuest", 3);
            s.SetInt("HallTehtava", 0);
        });
        home.Do("walk-to VelhoTrigger", "press PuhuVelholle");
        home.RunUntil(() => home.VisibleTexts().Contains("Grand Wizard"), "the talk at home under the Grand Wizard's name", 3f);
        Assert.DoesNotContain("Wizard", home.VisibleTexts());
    }
}
