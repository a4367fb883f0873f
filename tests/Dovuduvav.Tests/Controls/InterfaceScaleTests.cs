/*
 * Lays the same screen out at a normal and a larger interface scale and compares the two part by
 * part. For each row of Screens the theory runs the program twice in this process, lets a short
 * script open the screen, and has Parse turn the printed layout into Parts. AssertWholeAndGrown
 * then pairs the two lists by index, so both must name the same parts in the same order. The 4K
 * test does this within one running game, and the last test changes the scale through the options
 * with keys alone.
 */
using System.Globalization;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// The interface scale ("UiScale") on the game's main screens, read from --dump-layout: at
/// 200 % nothing that was on the screen runs off it, no two parts that lay apart come to lie on
/// each other (the HUD as one screen, each panel by itself), and the parts do grow.
/// </summary>
public class InterfaceScaleTests
{
    private sealed record Part(string Layer, string Canvas, string Name, Rectangle Rect)
    {
        /// <summary>The HUD is one screen; each panel is a screen of its own.</summary>
        public string Screen => Layer == "hud" ? "hud" : Canvas;
    }

    /// <summary>
    /// Takes lines of six fields split by single spaces: layer, canvas and name, x, y, width,
    /// height. Everything else the program prints is passed over. For example, "hud Main/Bar/Icon
    /// 10 20 100 40" gives the canvas "Main", the name "Bar/Icon" and a rectangle 100 wide.
    /// </summary>
    private static List<Part> Parse(IEnumerable<string> lines)
    {
        var parts = new List<Part>();
        foreach (string line in lines)
        {
            string[] f = line.Split(' ');
            if (f.Length != 6 || f[0] is not ("hud" or "panel"))
            {
                continue;
            }
            float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            // Splitting into two at most keeps any further slashes inside the name.
            string[] path = f[1].Split('/', 2);
            parts.Add(new Part(f[0], path[0], path[1], new Rectangle(N(2), N(3), N(4), N(5))));
        }
        return parts;
    }

    /// <summary>
    /// Parts must share more than one unit in both directions to count, so neighbours that touch or
    /// are off by rounding do not. With a from 0 to 100, a b starting at 99 is clear of it and one
    /// starting at 98 overlaps.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width - 1f && b.X < a.X + a.Width - 1f && a.Y < b.Y + b.Height - 1f && b.Y < a.Y + a.Height - 1f;

    private static bool Inside(Rectangle r, float width, float height) =>
        r.X >= -1f && r.Y >= -1f && r.X + r.Width <= width + 1f && r.Y + r.Height <= height + 1f;

    /// <summary>The checks of a screen laid out at a scale of 1 and at a larger one, on a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    private static void AssertWholeAndGrown(string what, List<Part> normal, List<Part> large, float width, float height)
    {
        // Two empty lists would match each other and yield no faults, so an empty layout has to be
        // caught first.
        Assert.True(normal.Count > 0, what + ": nothing was laid out");
        // The loops below use one index for both lists, which holds only if names and order agree.
        Assert.Equal(normal.Select(p => p.Canvas + "/" + p.Name), large.Select(p => p.Canvas + "/" + p.Name));
        var faults = new List<string>();
        for (int i = 0; i < large.Count; i++)
        {
            // Only a part that was wholly on the screen at the normal scale can be at fault; one
            // that already stuck out is let be.
            if (Inside(normal[i].Rect, width, height) && !Inside(large[i].Rect, width, height))
            {
                faults.Add($"{large[i].Canvas}/{large[i].Name} {large[i].Rect} runs off the screen");
            }
            for (int j = 0; j < i; j++)
            {
                // An overlap counts only when it is new and within one screen. A label lying on
                // its button overlaps at both scales and is no fault, nor is a panel lying over
                // the HUD.
                if (large[i].Screen == large[j].Screen && !Overlap(normal[i].Rect, normal[j].Rect) && Overlap(large[i].Rect, large[j].Rect))
                {
                    faults.Add($"{large[i].Name} {large[i].Rect} comes onto {large[j].Name} {large[j].Rect}");
                }
            }
        }
        // Parts made alike (a row of buttons of one size) stay alike.
        for (int i = 0; i < large.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                bool alike = MathF.Abs(normal[i].Rect.Width - normal[j].Rect.Width) < 0.5f && MathF.Abs(normal[i].Rect.Height - normal[j].Rect.Height) < 0.5f;
                // Being alike is judged by width and height at the normal scale, but only the
                // widths are compared at the larger one.
                if (alike && large[i].Screen == large[j].Screen && MathF.Abs(large[i].Rect.Width - large[j].Rect.Width) > 1f)
                {
                    faults.Add($"{large[i].Name} {large[i].Rect} and {large[j].Name} {large[j].Rect} were made alike but differ in size");
                }
            }
        }
        Assert.True(faults.Count == 0, what + ":\n" + string.Join("\n", faults));
        // The part that grew most decides, so one that goes from 100 to 120 wide (×1.2) is enough.
        // Dividing by at least 1 keeps a part without width from giving an endless ratio.
        float grown = normal.Zip(large).Max(p => p.Second.Rect.Width / MathF.Max(1f, p.First.Rect.Width));
        Assert.True(grown > 1.05f, $"{what}: nothing grew at the larger scale (at most ×{grown:0.00})");
    }

    /// <summary>
    /// Each row holds a name for the failure messages, the program's arguments, and the script
    /// lines that bring the screen up. The rows without arguments begin in the start menu.
    /// </summary>
    public static TheoryData<string, string[], string[]> Screens => new()
    {
        { "the HUD of the main area", ["--scene", SceneNames.MainArea, "--set", "Tutoriaali=int:2", "--set", "HallQuest=int:1", "--set", "WANDFireSpell=int:1"], ["wait 0.2"] },
        { "the bag and the character panel", ["--scene", SceneNames.MainArea, "--set", "Tutoriaali=int:2"], ["press InventoryButton", "press CharacterButton"] },
        { "the pause card", ["--scene", SceneNames.MainArea, "--set", "Tutoriaali=int:2"], ["hold Escape 0.05"] },
        { "the options' general page", ["--scene", SceneNames.MainArea, "--set", "Tutoriaali=int:2"], ["hold Escape 0.05", "press OptionsButton"] },
        { "the options' accessibility page", ["--scene", SceneNames.MainArea, "--set", "Tutoriaali=int:2"], ["hold Escape 0.05", "press OptionsButton", "press " + OptionsPanel.AccessTab] },
        { "the start menu", [], ["wait 0.2"] },
        { "the options from the start menu", [], ["press " + StartMenuScene.MenuOptionsButton] },
        { "the wizard's dialogue", ["--scene", SceneNames.MainArea], ["walk-to TriggerTalkToSuurvelho", "press puhuVelholleNYT", "wait 1"] },
        { "the battle's tutorial", ["--scene", SceneNames.SnakeBattle, "--set", "WANDElectricSpell=int:1", "--set", "WANDFireSpell=int:1"], ["wait 0.2"] },
        { "the battle", ["--scene", SceneNames.SnakeBattle, "--set", "WANDElectricSpell=int:1", "--set", "WANDFireSpell=int:1", "--set", "BattleTutorial=int:4"], ["wait 0.2"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_twice_the_size_on_a_1280_by_720_window_no_part_is_cut_or_lies_on_another(string what, string[] args, string[] play)
    {
        using var folder = new TempFolder();
        string script = folder.File("screen.play");
        File.WriteAllLines(script, play);
        List<Part> Run(string scale, string textSize)
        {
            // Each scale gets its own settings file, s1.db or s2.db, so nothing the first run
            // stores can reach the second.
            string settings = folder.File("s" + scale + ".db");
            ProgramRun.Result run = ProgramRun.InProcess([
                "--headless", "--settings", settings, .. args, "--set", "UiScale=float:" + scale, "--set", "TextSize=float:" + textSize, "--play", script, "--dump-layout"]);
            Assert.True(run.ExitCode == 0, what + ": " + run.Error);
            return Parse(run.Output.Split('\n'));
        }
        // The larger run raises the text size to 1.5 as well, so the layout has to bear both at
        // once.
        AssertWholeAndGrown(what, Run("1", "1"), Run("2", "1.5"), 1280f, 720f);
    }

    [Fact]
    public void At_twice_the_size_on_a_3840_by_2160_screen_the_HUD_stays_whole_and_grows()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        game.World.Ui.SetWindowSize(3840f, 2160f);
        game.Step();
        // Read before the scale is changed, since the lines describe the layout as it stands at
        // the moment of the call.
        List<Part> normal = Parse(game.World.Ui.LayoutLines());
        game.Store.SetFloat(GameOptions.UiScale, 2f);
        // Storing the value is not enough: Apply hands it to the world, and the step after it
        // gives the interface a chance to lay itself out anew.
        GameOptions.Apply(game.World);
        game.Step();
        Assert.Equal(2f, game.World.Ui.UserScale);
        // The user's 2 is multiplied by 3 for the window, as 3840 by 2160 is three times 1280 by
        // 720.
        Assert.Equal(6f, game.World.Ui.Scale, 3);
        AssertWholeAndGrown("the HUD at 4K", normal, Parse(game.World.Ui.LayoutLines()), 3840f, 2160f);
    }

    [Fact]
    public void The_start_menu_opens_the_options_by_keyboard_and_a_larger_interface_works_at_once()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        // Presses nothing if the part already has the focus. The limit of 30 presses ends the
        // search for a part that Tab cannot reach, and the assertion then reports where the focus
        // stopped.
        void TabTo(string name)
        {
            for (int i = 0; i < 30 && game.World.Ui.KeyFocused?.Owner.Name != name; i++)
            {
                game.Do("hold Tab 0.05");
            }
            Assert.Equal(name, game.World.Ui.KeyFocused?.Owner.Name);
        }
        TabTo(StartMenuScene.MenuOptionsButton);
        game.Do("hold Enter 0.05");
        Assert.True(game.World.FindIncludingInactive(OptionsPanel.ObjectName)!.ActiveInHierarchy, "the options did not open");
        TabTo(OptionsPanel.AccessTab);
        game.Do("hold Enter 0.05");
        float before = game.World.Ui.Scale;
        TabTo(OptionsPanel.UiScaleMore);
        game.Do("hold Enter 0.05");
        Assert.Equal(1.25f, game.Store.GetFloat(GameOptions.UiScale));
        // The user's scale multiplies the one for the window, so a single press from 1 to 1.25
        // makes the total 1.25 times what it was, without a restart.
        Assert.Equal(before * 1.25f, game.World.Ui.Scale, 3);
        Assert.Contains("125%", game.VisibleTexts());

        // Escape (the gamepad's B) leads back to the menu, with the keyboard's ring where it was.
        game.Do("hold Escape 0.05");
        Assert.False(game.World.FindIncludingInactive(OptionsPanel.ObjectName)!.ActiveInHierarchy);
        Assert.False(game.World.Clock.Paused);
        Assert.Equal(StartMenuScene.MenuOptionsButton, game.World.Ui.KeyFocused?.Owner.Name);
        // The menu must still answer to Tab once the options have closed over it.
        TabTo(StartMenuScene.PlayButton);
    }
}
