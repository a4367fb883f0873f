/*
 * Checks which quest name and objective the panel shows for a set of stored progress values. Each
 * row of Rules carries a rule number, a Progress and the two texts expected; the theory stores the
 * Progress, calls TarkistaGlobaalitObjectivesit once and compares. The rule number is used only in
 * the failure message, so several rows can share one. The last test gives a scene one key and
 * makes no call to the panel, so there the scene itself has to fill it.
 */
using Dovuduvav.Game.Quests;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Quests;

/// <summary>
/// The order of the rules matters because one progress can fit several. The first row has main
/// quest 0, which by itself picks rule 12, yet ring stage 17 makes rule 1 win. A new rule therefore
/// needs a row that also fits a later one, to pin its place.
/// </summary>
public class GlobalObjectivesTests
{
    /// <summary>Stored progress before the decision.</summary>
    public sealed record Progress(int MainQuest = 0, int HallTehtava = 0, int HallQuest = 0, int TheRingQuest = 0, int KasviaOn = 0, int EGGS = 0, int TheEarthQuest = 3)
    {
        /// <summary>
        /// Takes the place of the record's generated text, so a failing row can be recognised by
        /// its stages in the theory's message.
        /// </summary>
        public override string ToString() =>
            $"Main {MainQuest}, HallTehtava {HallTehtava}, Hall {HallQuest}, Ring {TheRingQuest}, cabbages {KasviaOn}, eggs {EGGS}, earth {TheEarthQuest}";
    }

    /// <summary>
    /// Stands in both texts before the call. The rows of rule 27, such as ring stage 13 or -2,
    /// expect it back, which means that no rule wrote anything.
    /// </summary>
    private const string Unchanged = "(unchanged)";

    /// <summary>Every rule in order, with the stored values that pick it; later stages show that earlier rules win.</summary>
    public static TheoryData<int, Progress, string, string> Rules => new()
    {
        { 1, new(TheRingQuest: 17, MainQuest: 0, HallQuest: 3, KasviaOn: 2, EGGS: 9), "Wait for game update!", "Game story will continue sooner or later.." },
        { 2, new(3, 3, 12, 16, KasviaOn: 1), "Talk to the Wizard", "Talk to the Wizard at the Workshop" },
        { 3, new(3, 3, 12, 16), "Buy Cabbage of Weeping Itchweed", "Buy Cabbage of Weeping Itchweed from the Vendor." },
        { 4, new(3, 3, 12, 15), "Visit Vendor", "Visit Vendor at Dovuduvav Enterance" },
        { 5, new(3, 3, 12, 14), "Talk to the Wizard", "Talk to the Wizard at the Workshop" },
        // After the flying lesson, with the eagle's cave not yet seen, the desert comes first.
        { 5, new(3, 3, 12, 14, TheEarthQuest: 0), "Travel to the Desert through the Earth Portal", "Follow the eagle across the desert to its cave." },
        { 5, new(3, 3, 12, 14, TheEarthQuest: 2), "Travel to the Desert through the Earth Portal", "Follow the eagle across the desert to its cave." },
        { 6, new(3, 3, 12, 12), "Fly with your dragon", "Fly with your dragon at Your House" },
        { 7, new(3, 3, 12, 11), "Talk to the Wizard", "Talk to the Wizard at Your House" },
        { 7, new(3, 3, 12, 10), "Talk to the Wizard", "Talk to the Wizard at Your House" },
        { 8, new(3, 3, 12, 7), "Talk to the Wizard", "Talk to the Wizard at the Workshop" },
        { 9, new(3, 3, 12, 8, EGGS: 4), "Talk to the Wizard", "Talk to the Wizard at the Workshop" },
        { 10, new(3, 3, 12, 8, EGGS: 3), "Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard." },
        { 11, new(3, 3, 12, 9), "Talk to the Wizard", "Talk to the Wizard at the Workshop" },
        { 12, new(), "Meet Wizard at Dovuduvav Enterance", "Travel to Dovuduvav Enterance and talk to Wizard" },
        { 12, new(MainQuest: 1, HallQuest: 12), "Meet Wizard at Dovuduvav Enterance", "Travel to Dovuduvav Enterance and talk to Wizard" },
        { 13, new(MainQuest: 3, HallTehtava: 1), "Talk to Wizard at Your House", "Travel to Your House and talk to Wizard" },
        { 13, new(MainQuest: 2), "Talk to Wizard at Your House", "Travel to Your House and talk to Wizard" },
        { 14, new(3, 2), "Travel to the Hall with the portal", "Travel to the Hall with the portal" },
        { 14, new(3, 2, 7), "Travel to the Hall with the portal", "Travel to the Hall with the portal" },
        { 15, new(3, 3, 0), "Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard" },
        { 15, new(3, 3, 7), "Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard" },
        { 16, new(3, 3, 2), "Slow time at the Hall", "Travel to the Hall and slow down time with the new spell" },
        { 17, new(3, 3, 5), "Travel to the Hall", "Travel to the Hall" },
        // The hall quest past 7 closes the home task first, so rule 14 no longer applies.
        { 18, new(3, 2, 8), "Travel to the Earth Portal", "Travel to the Earth Portal" },
        { 19, new(3, 2, 9), "Talk to Wizard at the Earth Portal", "Travel to the Earth Portal and talk to Wizard" },
        { 20, new(3, 3, 11), "Travel to the Ring", "Travel to the Ring" },
        { 21, new(3, 3, 12, 0), "Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard" },
        { 21, new(3, 3, -1, 0), "Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard" },
        { 22, new(3, 3, 12, 1), "Travel to the Ring", "Read the scrolls at the Ring and learn new spells." },
        { 23, new(3, 3, 12, 2), "Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard" },
        { 24, new(3, 3, 12, 3), "Travel to the Ring", "Defeat the snakes in the Ring" },
        { 25, new(3, 3, 12, 4), "Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard" },
        { 25, new(3, 3, 12, 5), "Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard" },
        { 26, new(3, 3, 12, 6), "Travel to the workshop", "Travel to the workshop" },
        { 27, new(3, 3, 12, 13), Unchanged, Unchanged },
        // A stage past the story's end, as only a damaged saved game holds, waits for the update too.
        { 1, new(3, 3, 12, 18), "Wait for game update!", "Game story will continue sooner or later.." },
        { 27, new(3, 3, 12, -2), Unchanged, Unchanged },
    };

    /// <summary>
    /// Neighbouring rows mark the limits of a rule: at ring stage 8, three eggs still send the
    /// player to the Swamps, while four send them to the Wizard.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void The_first_matching_rule_fills_the_objective_panel(int rule, Progress progress, string questName, string objective)
    {
        using var game = TestGame.InScene("LivingFloors");
        GlobalObjectives panel = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        // All seven values are written, zeros included, after the scene has loaded, so nothing
        // stored by the loading scene can decide the result.
        game.Store.SetInt("MainQuest", progress.MainQuest);
        game.Store.SetInt("HallTehtava", progress.HallTehtava);
        game.Store.SetInt("HallQuest", progress.HallQuest);
        game.Store.SetInt("TheRingQuest", progress.TheRingQuest);
        game.Store.SetInt("KasviaOn", progress.KasviaOn);
        game.Store.SetInt("EGGS", progress.EGGS);
        // Progress leaves this at 3 unless a row says otherwise. At ring stage 14 a value of 3
        // leads to the Wizard, while 0 and 2 lead to the desert first.
        game.Store.SetInt("TheEarthQuest", progress.TheEarthQuest);
        // Set after loading, since the scene may have filled the panel already; an old text would
        // hide that no rule matched.
        panel.QuestNameText!.Text = Unchanged;
        panel.ObjectiveText!.Text = Unchanged;
        // Both marks are switched on first, so finding them off below proves that the call hid
        // them.
        panel.CheckBox!.SetActive(true);
        panel.CheckMarkComplete!.SetActive(true);

        // Called directly with no frame run before the checks, so no other script gets a turn to
        // change the panel.
        panel.TarkistaGlobaalitObjectivesit();

        // One check covers both texts, so a failure shows the rule, the progress and the whole
        // panel together.
        Assert.True(questName == panel.QuestNameText.Text && objective == panel.ObjectiveText.Text, $"rule {rule} for {progress}: got '{panel.QuestNameText.Text}' / '{panel.ObjectiveText.Text}'");
        // The marks go off in every row, even where rule 27 leaves the texts alone.
        Assert.False(panel.CheckBox.ActiveSelf);
        Assert.False(panel.CheckMarkComplete.ActiveSelf);
        // The call also writes to the store: from hall quest 8 on it sets HallTehtava to 3.
        // Progress (3, 2, 8) ends with 3 and so gets the Earth Portal, while (3, 2, 7) keeps its 2
        // and gets rule 14.
        Assert.Equal(progress.HallQuest >= 8 ? 3 : progress.HallTehtava, game.Store.GetInt("HallTehtava"));
    }

    [Fact]
    public void A_scene_with_nothing_of_its_own_to_say_shows_the_global_objective_on_its_first_frame()
    {
        // Main quest 3 with no hall task given leads to rule 13. The texts are read straight after
        // loading, without a further step.
        using var game = TestGame.InScene("TimeArea", keys => keys.SetInt("MainQuest", 3));
        Assert.Contains("Talk to Wizard at Your House", game.VisibleTexts());
        Assert.Contains("Travel to Your House and talk to Wizard", game.VisibleTexts());
    }
}
