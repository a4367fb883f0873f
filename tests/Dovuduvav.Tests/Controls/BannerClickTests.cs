/*
 * Brings banners up in a running TestGame and checks where a click on them ends. The first test
 * goes through real input: it opens the dragon's places, waits for the level-up card, and clicks a
 * place button that the card covers. The second shows one banner at a time through a function
 * chosen by its label, then asks the UI's hit test about the centre of each visible,
 * non-interactive widget under the banner's root. Inside decides what belongs to a banner by
 * walking up the parents.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Controls;

/// <summary>Banners and pop-ups that come over the game by themselves never take a click: it goes to what lies below (only their own buttons take one).</summary>
public class BannerClickTests
{
    /// <summary>
    /// The root counts as inside itself, because the walk starts at the object and not at its
    /// parent.
    /// </summary>
    private static bool Inside(SceneObject o, SceneObject root)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void A_level_up_over_the_dragons_places_lets_the_click_through_and_the_dragon_flies_to_the_place_clicked()
    {
        // A pending award that reaches level 2: the level-up card comes two seconds into the flight.
        using TestGame game = In(SceneNames.FlyingTheDragon, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 14);
            s.SetInt("LohhariTutoriaali", 4);
            s.SetInt("Experience", 350);
            s.SetInt("Level", 1);
            s.SetInt("XPGAINED", 100);
        });
        // The places must be open before the card arrives, so that the card comes up over them.
        game.Do("hold T 0.05");
        Assert.True(Shown(game, FlyingTheDragonScene.TalkPanelName), "the places are open");
        game.RunUntil(() => game.World.Find(Popups.LevelUpName + "(Clone)") is not null, "the level-up card", 5f);
        // The card finds itself a place clear of the places' names when there is one; held where
        // it was put, it lies over them, as it does where no place is clear.
        game.Object(Popups.LevelUpName + "(Clone)").GetComponent<Game.Character.PopupLifetime>()!.KeepsClearOfText = false;
        game.Step();
        Rectangle card = game.Object("LevelUpCard").GetComponent<UiPanel>()!.ScreenRect;

        // A place whose button lies under the card.
        FlyingTheDragonScene.Place place = FlyingTheDragonScene.Places.First(p =>
        {
            Rectangle b = game.Object(p.FlyMethod + "Button").GetComponent<UiButton>()!.ScreenRect;
            // First throws when no place's button has its centre under the card, so the test
            // cannot go on without a real overlap.
            return card.Contains(b.Center);
        });
        Vector2 at = game.Object(place.FlyMethod + "Button").GetComponent<UiButton>()!.ScreenRect.Center;
        // ScreenRect is in reference units while the hand clicks in window pixels: at a scale of
        // 1.5, a centre of (400, 300) is clicked at (600, 450).
        PlayerHand.ClickAt(game.Host, at * game.World.Ui.Scale);

        // The closed panel and the flight text together show that the button under the card got
        // the click.
        Assert.False(Shown(game, FlyingTheDragonScene.TalkPanelName), "the click chose a place and closed the panel");
        Assert.Contains(game.VisibleTexts(), line => line.StartsWith("Flying to", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each label needs its own case in the test's switch, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Banners => ["experience", "level up", "not enough mana", "out of mana", "promotion", "eagle caption", "flight hints"];

    [Theory]
    [MemberData(nameof(Banners))]
    public void No_banner_takes_a_click_anywhere_but_on_its_own_buttons(string banner)
    {
        (string scene, Func<TestGame, SceneObject> show) = banner switch
        {
            "experience" => (SceneNames.MainArea, Spawned(Popups.ExperienceName)),
            "level up" => (SceneNames.MainArea, Spawned(Popups.LevelUpName)),
            "not enough mana" => (SceneNames.MainArea, Spawned(ManaBarPanel.NotEnoughManaName)),
            "out of mana" => (SceneNames.MainArea, Spawned(ManaBarPanel.FirstTimeName)),
            "promotion" => (SceneNames.MainArea, Spawned(PromotionPanels.Quipp)),
            "eagle caption" => (SceneNames.OutsideReadyPlayerOne, Activated("EagleLookCaption")),
            "flight hints" => (SceneNames.FlyingTheDragon, (Func<TestGame, SceneObject>)(g =>
            {
                // The root returned here is the whole flight UI, not a single banner, which is why
                // the loop below filters its widgets by name.
                SceneObject ui = g.Object(FlyingTheDragonScene.UiName);
                foreach (string hint in new[] { FlyingTheDragonScene.RightHintName, FlyingTheDragonScene.LeftHintName, FlyingTheDragonScene.TalkHintName })
                {
                    g.World.FindIncludingInactive(hint)!.SetActive(true);
                }
                return ui;
            })),
            _ => throw new ArgumentOutOfRangeException(nameof(banner)),
        };
        using TestGame game = In(scene, AfterTheRing);
        SceneObject root = show(game);
        game.Step(2);

        int looked = 0;
        // Interactive widgets are left out because a banner's own buttons may take clicks.
        foreach (UiWidget w in game.World.Ui.Visible<UiWidget>().Where(w => Inside(w.Owner, root) && w is not UiCanvas && !w.IsInteractive).ToList())
        {
            // The flight's own buttons are not banners; only what shows something is tried.
            if (banner == "flight hints" && !w.Owner.Name.Contains("Tutoriaali", StringComparison.Ordinal))
            {
                continue;
            }
            Vector2 point = w.ScreenRect.Center;
            UiWidget? hit = game.World.Ui.HitTest(point);
            // Three results pass: nothing is hit, an interactive widget is hit, or the widget hit
            // lies outside the banner.
            Assert.True(hit is null || hit.IsInteractive || !Inside(hit.Owner, root), $"{banner}: a click on {w.Owner.Name} at {point} is taken by {hit?.Owner.Name}");
            looked++;
        }
        // With no widget tried, the loop would pass without checking anything.
        Assert.True(looked > 0, $"{banner}: nothing of it was on screen");
    }

    /// <summary>
    /// The template is loaded only when the returned function is called, since it needs the world
    /// of a game already running.
    /// </summary>
    private static Func<TestGame, SceneObject> Spawned(string template) => g => g.World.Add(g.World.Templates.Load(template)!.Build(g.World));

    /// <summary>
    /// For a banner already in the scene but switched off; the object found becomes the root whose
    /// widgets are tried.
    /// </summary>
    private static Func<TestGame, SceneObject> Activated(string name) => g =>
    {
        SceneObject o = g.World.FindIncludingInactive(name)!;
        o.SetActive(true);
        return o;
    };
}
