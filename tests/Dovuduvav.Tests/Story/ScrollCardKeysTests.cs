/*
 * Opens the fire scroll's card with videos on and off, checks which button has key focus, then
 * presses Enter and looks for that button's result: a film, or the spell learned.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Magic;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>A scroll's card opens with the focus ring on its main button, so Enter presses it as it does on every other card.</summary>
public class ScrollCardKeysTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_presses_the_scroll_card_s_main_button(bool videos)
    {
        using TestGame game = In(SceneNames.RingDome, s => s.SetInt("TheRingQuest", 1), videosOff: !videos);
        if (videos)
        {
            MagicScene.UntilVideoReady(game);
        }
        // The card's main button depends on the video setting, so each case waits for its own.
        string main = videos ? "WatchToLearn" : "LearnAtOnce";
        game.Do("walk-to " + RingDomeScene.FireScrollName + RingDomeScene.ReadSpot, "hold E 0.05");
        game.RunUntil(() => game.World.Find(main) is not null, $"the scroll's card with {main}", 3f);
        // Checked before Enter, so wrong focus fails here and not as a missing result.
        Assert.Equal(main, game.World.Ui.KeyFocused?.Owner.Name);
        game.Do("hold Enter 0.05");
        if (videos)
        {
            Assert.NotNull(MagicScene.Film(game));
        }
        else
        {
            Expect(game, "Enter on the card", ("WANDFireSpell", 1));
        }
    }
}
