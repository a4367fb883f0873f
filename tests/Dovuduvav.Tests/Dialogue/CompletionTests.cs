using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Dialogue.DialogueFixture;

namespace Dovuduvav.Tests.Dialogue;

public class CompletionTests
{
    /// <summary>The wizard's quest script in the scene, with the controls it gives back; it stands in for the scene's own.</summary>
    private static GeneralGameEvents AddQuest(TestGame game)
    {
        if (game.World.FindIncludingInactive("GeneralGameEvents") is SceneObject own)
        {
            game.World.DestroyNow(own);
        }
        var o = new SceneObject("GeneralGameEvents");
        var quest = o.AddComponent(new GeneralGameEvents { PelaajaJutut = game.Object("PelaajaJutut") });
        game.World.Add(o);
        return quest;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finishing_the_wizards_three_lines_moves_the_main_quest_from_0_to_1(bool referenceSetOnPanel)
    {
        using TestGame game = TestGame.InScene("MainArea");
        GeneralGameEvents quest = AddQuest(game);
        game.Object("PelaajaJutut").SetActive(false);
        TolvaDialogi panel = Open(game, ["Welcome to Dovuduvav!", "I am the wizard, and this is my city.", "Follow me to the portal."], p =>
        {
            p.Velho = true;
            p.GeneralGameEvents = referenceSetOnPanel ? quest : null;
        });
        quest.DialogiVelho = panel.Owner;
        game.Step();
        Assert.Equal(0, game.Store.GetInt("MainQuest"));

        game.Do("finish-dialogue");

        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        Assert.Equal(0, panel.dialogi);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(game.Object("PelaajaJutut").ActiveSelf);
    }

    [Fact]
    public void A_panel_without_lines_completes_on_its_first_frame()
    {
        using TestGame game = TestGame.InScene("MainArea");
        GeneralGameEvents quest = AddQuest(game);
        TolvaDialogi panel = Open(game, [], p =>
        {
            p.Velho = true;
            p.GeneralGameEvents = quest;
        });
        quest.DialogiVelho = panel.Owner;
        game.Step();
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(TolvaDialogi.VelhoHallCannonball), 7)]
    [InlineData(nameof(TolvaDialogi.VelhoHallCannonballChallengeBegins), 3)]
    public void The_sandglass_shows_only_with_its_line(string mark, int sandglassLine)
    {
        using TestGame game = TestGame.InScene("Hall");
        string[] lines = [.. Enumerable.Range(1, 10).Select(i => $"Line {i}")];
        TolvaDialogi panel = Open(game, lines, p => typeof(TolvaDialogi).GetField(mark)!.SetValue(p, true), withSandglass: true);

        for (int n = 0; n < lines.Length; n++)
        {
            game.RunUntil(() => Visible(panel.ButtonContinue), $"line {n + 1} to finish", 5f);
            Assert.Equal(lines[n], Shown(panel));
            Assert.Equal(n == sandglassLine, Visible(panel.Tiimalasi));
            Press(game, panel.ButtonContinue);
        }

        // The hall's quest script is not in this scene: the mark is reported and the panel starts over.
        Assert.Equal(0, panel.dialogi);
        Assert.True(game.Log.Contains("no hallGameEvents"));
    }

    [Fact]
    public void Every_mark_of_a_panel_is_called_even_when_one_quest_script_is_missing()
    {
        using TestGame game = TestGame.InScene("MainArea");
        GeneralGameEvents quest = AddQuest(game);
        TolvaDialogi panel = Open(game, [], p =>
        {
            p.KaaliOstettu = true;
            p.Velho = true;
        });
        game.Step();
        Assert.True(game.Log.Contains("no WorkshopEvents to call KaaliOstettuDialogiDone"));
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
    }

    [Fact]
    public void Understood_instructions_stay_hidden_in_the_next_scene()
    {
        using TestGame game = TestGame.InScene("Hall");
        ymmarretty first = AddInstructions(game);
        Assert.All(first.OhjeNuolet, arrow => Assert.True(arrow.ActiveSelf));
        Assert.True(first.Ohje!.ActiveSelf);

        game.Do("press YmmarrettyOn");
        Assert.Equal(1, game.Store.GetInt("Ymmarretty"));
        Assert.All(first.OhjeNuolet, arrow => Assert.False(arrow.ActiveSelf));

        game.Load("LivingFloors");
        ymmarretty second = AddInstructions(game);
        Assert.All(second.OhjeNuolet, arrow => Assert.False(arrow.ActiveSelf));
        Assert.False(second.Ohje!.ActiveSelf);
        Assert.DoesNotContain("Welcome to Dovuduvav!", game.VisibleTexts());
    }

    private static ymmarretty AddInstructions(TestGame game)
    {
        SceneObject o = game.World.Add(game.World.Templates.Load(InstructionsPanel.TemplateName)!.Build(game.World));
        game.Step();
        return o.GetComponent<ymmarretty>()!;
    }
}
