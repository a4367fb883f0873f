/*
 * Follows the owls' post through running scenes: a message waiting in the save brings the letter
 * owl to the player, its button opens the letter scene, and the wizard's own letters enter the
 * same save key as the story advances. The tests set the story's stage in the store, then load a
 * scene and look at what was sent.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Creatures;

/// <summary>The owls' post in the real game: the wizard's letters, the letter owl and the letter scene.</summary>
public class OwlPostTests
{
    private const string LetterOwl = Owls.LetterOwlName + "(Clone)";

    [Fact]
    public void The_letter_owl_walks_up_to_the_player_and_its_letter_opens_addressed_by_name()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, s =>
        {
            s.SetString(SaveKeys.PlayerName, "Aino");
            s.SetString(SaveKeys.ViestiPelaajalle, "Meet me by the portal at dusk.");
        });
        game.RunUntil(() => game.World.Find(LetterOwl) is not null, "the letter owl");
        Assert.Contains("Kirje", game.Log.Lines);
        // It took the place of the wandering owl that was called.
        Assert.Null(game.World.Find("Pollo"));
        // Only one of the wandering owls gives way to the letter owl; the other stays.
        Assert.NotNull(game.World.Find("Pollo2"));
        Assert.True(game.Object(Owls.ExplanationName).ActiveInHierarchy);

        SceneObject owl = game.Object(LetterOwl);
        SceneObject talkPoint = game.Object(SceneKit.TalkPointName);
        // The goal lies StandOff ahead of the talk point. It is worked out once, which holds
        // because no key moves the player during the wait.
        Vector3 infront = talkPoint.Position + (talkPoint.Forward * LetterOwlSeekPlayer.StandOff);
        // Both must be true at the same moment: the owl in its place and the button there. Height
        // is left out, so the owl need not be level with the talk point.
        game.RunUntil(() => Flat(owl.Position - infront) < 0.3f && game.World.Find(Owls.ReadLetterButtonName) is not null, "the owl in front of the player, offering the letter");
        Assert.True(game.Script<LetterOwlTrigger>(Owls.LetterOwlTriggerName).kirjoituskoneNappiEsille);

        game.Do("press " + Owls.ReadLetterButtonName);
        game.RunUntilScene(SceneNames.Letter);
        List<string> texts = game.VisibleTexts();
        Assert.Contains("Dear Aino,", texts);
        Assert.Contains("Meet me by the portal at dusk.", texts);
        Assert.Equal("", game.Store.GetString(SaveKeys.ViestiPelaajalle));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.DiscoverDovuduvav));

        game.Do("press " + ScreenScene.BackButton);
        game.RunUntilScene(SceneNames.MainArea);
        // An owl takes time to appear, so its absence right after arriving would prove nothing.
        game.RunSeconds(8f);
        Assert.Null(game.World.Find(LetterOwl));
    }

    [Fact]
    public void Each_letter_of_the_wizard_is_sent_once_when_the_story_reaches_it()
    {
        using var game = TestGame.InScene(SceneNames.Home, s => s.SetInt(SaveKeys.MainQuest, QuestStages.MainQuest.WentHome));
        Assert.Equal(Texts.Get(Texts.English, WizardLetters.All[0].TextKey), game.Store.GetString(SaveKeys.ViestiPelaajalle));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.OwlLettersSent));

        // Read, it does not come again.
        game.Store.SetString(SaveKeys.ViestiPelaajalle, "");
        // Loading the scene again gives the post another chance to send, with the story at the
        // same stage.
        game.Load(SceneNames.Home);
        Assert.Equal("", game.Store.GetString(SaveKeys.ViestiPelaajalle));

        // The story moves on past two letters at once: the newer one comes.
        game.Store.SetInt(SaveKeys.HallQuest, QuestStages.HallQuest.DragonSaved);
        // Both stages are set before the load, so the post meets them together and not one after
        // the other.
        game.Store.SetInt(SaveKeys.TheRingQuest, QuestStages.TheRingQuest.TravelToTheWorkshop);
        game.Load(SceneNames.Hall);
        Assert.Equal(Texts.Get(Texts.English, WizardLetters.All[2].TextKey), game.Store.GetString(SaveKeys.ViestiPelaajalle));
        // The count goes from 1 to 3 though only one letter came, so the letter passed over counts
        // as sent and is not owed later.
        Assert.Equal(3, game.Store.GetInt(SaveKeys.OwlLettersSent));
    }

    [Fact]
    public void The_letter_scene_with_nothing_waiting_says_so()
    {
        using var game = TestGame.InScene(SceneNames.Letter);
        Assert.Contains("No letter is waiting for you just now.", game.VisibleTexts());
        Assert.Equal(0, game.Store.GetInt(SaveKeys.DiscoverDovuduvav));
    }

    /// <summary>
    /// Length on the ground plane, without height: (3, 5, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
