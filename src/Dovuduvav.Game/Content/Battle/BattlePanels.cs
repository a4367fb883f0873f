/*
 * Assembles the widgets of a battle scene in code, with no logic of its own once they stand. Build
 * is the way in: it calls one private builder per part, and these either write the widgets
 * straight into the BattleOS fields or return them for Build to store there. Parts that BattleOS
 * does not hold go back in a BattleScreen, whose members match what BattleShow and BattleEnd act
 * on. Buttons are wired by method name to the BattleOS or theDoors passed in, so both must exist
 * before Build runs. Layers are settled by each canvas's sort order, not by the order of the
 * calls: wash 10, battle 20, question mark 21, tutorial 40, defeat 80.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>The parts of the battle's screen that the show and the end of the battle move.</summary>
public sealed record BattleScreen(SceneObject Objective, SceneObject Help, UiPulse RedWash, UiShake StudentCard, BarTrail StudentTrail, BarTrail SnakeTrail);

/// <summary>
/// The battle's screen: the two energy bars, the objective between them, the action-point gems
/// and the spell bar, the tutorial's three cards with the bobbing arrow, the short-of-points
/// note, the red wash of a bite and the defeat card.
/// </summary>
public static class BattlePanels
{
    /// <summary>
    /// Sets both the number of sockets and the length of ActionPointIcon. The card in ActionPoints
    /// is sized for this count, so a higher one needs a wider card or a smaller step.
    /// </summary>
    public const int Gems = 12;
    public const string GameOverName = "GameOverCanvas";
    public const string RetryButton = "RetryBattleButton";
    public const string BackToTheRingButton = "BackToTheRingButton";
    public const string TutorialNextButton = "TutorialNextButton";
    public const string TutorialNextIIButton = "TutorialNextIIButton";
    public const string ObjectiveName = "BattleObjective";
    public const string DefeatTitle = "Defeated";

    /// <summary>
    /// Used twice for each bar: painted on the fill when it is built, and given to SignalColours
    /// beside the safe colour. Both uses must stay the same colour.
    /// </summary>
    private static readonly Color StudentBar = Color.Rgb(90, 200, 120);
    private static readonly Color SnakeBar = Color.Rgb(230, 90, 70);
    private static readonly Color GemLit = Color.Rgb(250, 206, 80);
    private static readonly Color GemSocket = Color.Rgb(44, 50, 78);
    private static readonly Color LostPiece = Color.Rgb(255, 240, 214);

    /// <summary>Builds the screen into the scene and fills the battle's fields; the battle itself is added afterwards.</summary>
    public static BattleScreen Build(World world, BattleOS battle, theDoors doors)
    {
        SceneObject canvas = UiKit.Canvas("BattleCanvas", sortOrder: 20);
        world.Add(canvas);

        (battle.EnergyCanvas, UiShake studentCard, BarTrail studentTrail, BarTrail snakeTrail) = Energies(world, canvas, battle);
        SceneObject objective = Objective(world, canvas);
        battle.CanvasValikko = ActionPoints(world, canvas, battle);
        battle.SpellPanel = SpellBar(world, canvas);
        SceneObject help = Tutorial(world, battle);
        battle.NotEnoughAPInfoPanel = Note(world, canvas);
        UiPulse redWash = RedWash(world);
        battle.GameOverCanvas = GameOver(world, doors);
        return new BattleScreen(objective, help, redWash, studentCard, studentTrail, snakeTrail);
    }

    /// <summary>
    /// Makes both bars with the same helper and spreads the results over the BattleOS fields. The
    /// snake's card is discarded because only the student's card jolts, when BattleShow.SnakeBites
    /// calls Shake.
    /// </summary>
    private static (SceneObject Energies, UiShake StudentCard, BarTrail StudentTrail, BarTrail SnakeTrail) Energies(World world, SceneObject canvas, BattleOS battle)
    {
        SceneObject energies = canvas.AddChild("EnergyCanvas");
        (battle.PlayerName, battle.OmaEnergia, battle.OmaEnergiaText, SceneObject studentCard, BarTrail studentTrail) = Bar(world, energies, "Student", UiRect.TopLeft(24f, 20f, 440f, 96f), StudentBar);
        (battle.EnemyName, battle.VihunEnergia, battle.VihunEnergiaText, _, BarTrail snakeTrail) = Bar(world, energies, "Snake", UiRect.TopRight(-24f, 20f, 440f, 96f), SnakeBar);
        UiShake shake = studentCard.AddComponent(new UiShake { Widget = studentCard.GetComponent<UiPanel>() });
        // Green against red is the pair colour-blind eyes lose first: blue against orange in the safe palette.
        Controls.SignalColours colours = energies.AddComponent(new Controls.SignalColours());
        // The fills can be taken as non-null here only because the two Bar calls above have just
        // assigned them, so this must stay below those calls.
        colours.Paints.Add(new(battle.OmaEnergia!, StudentBar, Controls.SignalColours.SafeBlue));
        colours.Paints.Add(new(battle.VihunEnergia!, SnakeBar, Controls.SignalColours.SafeOrange));
        return (energies, shake, studentTrail, snakeTrail);
    }

    /// <summary>
    /// The who text names every object of the bar and is also the first text of the name label. The
    /// rectangle is the only thing that places the bar, as all its contents are laid out inside the
    /// card.
    /// </summary>
    private static (UiText Name, UiImage Fill, UiText Percent, SceneObject Card, BarTrail Trail) Bar(World world, SceneObject parent, string who, UiRect rect, Color color)
    {
        SceneObject card = PanelStyle.CardPanel(parent, who + "EnergyCard", rect);
        UiText name = PanelStyle.Label(card, who + "Name", who, UiRect.TopLeft(18f, 8f, 300f, 32f), 24f, color: UiKit.GoldText, bold: true);
        SceneObject track = card.AddChild(who + "EnergyTrack");
        track.AddComponent(new UiPanel { Rect = UiRect.TopLeft(18f, 48f, 320f, 28f), Color = GemSocket, CornerRadius = 8f, BlocksPointer = false });
        // Under the bar, the piece it has just lost, pale until the blow is seen to land.
        UiImage lost = track.AddChild(who + "EnergyLost").AddComponent(new UiImage { Rect = UiRect.Fill(2f), Color = LostPiece, FillAmount = 1f });
        // Added after the lost piece so that it covers it. Only the stretch between the two fill
        // amounts shows pale; in the other order the full pale piece would hide the bar.
        SceneObject fillObject = track.AddChild(who + "Energy");
        UiImage fill = fillObject.AddComponent(new UiImage { Rect = UiRect.Fill(2f), Color = color, FillAmount = 1f });
        // The trail follows the two fill amounts by itself each frame. If the fill drops from 1 to
        // 0.8, the pale piece stays at 1 until HoldUntil, then shrinks by 0.7 a second and meets
        // the fill after about 0.29 seconds. HoldUntil starts at 0, so without BattleShow moving
        // it on, the drain begins at once.
        BarTrail trail = track.AddComponent(new BarTrail { Fill = fill, Trail = lost });
        UiText percent = PanelStyle.Label(card, who + "EnergyText", "100%", UiRect.TopLeft(350f, 44f, 76f, 36f), 26f, TextAlign.Center, bold: true);
        return (name, fill, percent, card, trail);
    }

    /// <summary>What to do, between the two bars, as the objective card says it on foot.</summary>
    private static SceneObject Objective(World world, SceneObject canvas)
    {
        // Shares the top offset of 20 and the height of 96 with the energy cards, so the three
        // line up in a row.
        SceneObject objective = PanelStyle.CardPanel(canvas, ObjectiveName, UiRect.TopCenter(0f, 20f, 330f, 96f));
        objective.GetComponent<UiPanel>()!.BlocksPointer = false;
        PanelStyle.Label(objective, "ObjectiveTitle", Texts.Get(world, "battle.objective"), UiRect.TopCenter(0f, 10f, 310f, 34f), 24f, TextAlign.Center, UiKit.GoldText, bold: true);
        PanelStyle.Label(objective, "ObjectiveLine", Texts.Get(world, "battle.objective_line"), UiRect.TopCenter(0f, 48f, 310f, 36f), 17f, TextAlign.Center, PanelStyle.SoftText);
        return objective;
    }

    /// <summary>A red wash over the arena (under the battle's panels) that flares when the snake's bite lands; it never takes the pointer.</summary>
    private static UiPulse RedWash(World world)
    {
        SceneObject canvas = UiKit.Canvas("BiteWash", sortOrder: 10);
        // Starts fully transparent, so nothing shows until BattleShow calls Pulse as a bite lands.
        // The colour comes from HurtReaction, which keeps the wash and the student's flash alike.
        UiPanel wash = UiKit.Panel(canvas, "Wash", UiRect.Fill(), HurtReaction.FlashColor.WithAlpha(0f), 0f).GetComponent<UiPanel>()!;
        wash.BlocksPointer = false;
        UiPulse pulse = canvas.AddComponent(new UiPulse { Panel = wash });
        world.Add(canvas);
        return pulse;
    }

    /// <summary>The battle menu: twelve gems, lit from the left, one per action point.</summary>
    private static SceneObject ActionPoints(World world, SceneObject canvas, BattleOS battle)
    {
        SceneObject menu = canvas.AddChild("CanvasValikko");
        SceneObject card = PanelStyle.CardPanel(menu, "ActionPointCard", UiRect.BottomCenter(0f, -132f, 520f, 64f));
        PanelStyle.Label(card, "ActionPointLabel", Texts.Get(world, "battle.ap"), UiRect.TopLeft(14f, 14f, 50f, 36f), 24f, color: UiKit.GoldText, bold: true);
        var gems = new SceneObject[Gems];
        for (int i = 0; i < Gems; i++)
        {
            // Socket and gem share this rectangle, so they coincide. The step of 36 leaves 6
            // between gems of 30: the first starts at 66, the twelfth at 66 + 11 * 36 = 462 and
            // ends at 492, inside the card's width of 520.
            var at = UiRect.TopLeft(66f + (i * 36f), 16f, 30f, 30f);
            // The sockets are not handed to BattleOS, only the gems are, so a gem that is switched
            // off leaves its dark socket in place.
            card.AddChild("APSocket" + (i + 1)).AddComponent(new UiPanel { Rect = at, Color = GemSocket, CornerRadius = 15f, BlocksPointer = false });
            SceneObject gem = card.AddChild("APIcon" + (i + 1));
            gem.AddComponent(new UiImage { Rect = at, Color = GemLit, Sprite = "circle" });
            gems[i] = gem;
        }
        battle.ActionPointIcon = gems;
        return menu;
    }

    /// <summary>The battle's spell bar, a row along the bottom; it builds itself with the end-turn icon.</summary>
    private static SceneObject SpellBar(World world, SceneObject canvas)
    {
        SceneObject bar = canvas.AddChild(SPELLCASTER.ObjectName);
        // The 6 columns and the gap of 12 appear again in the grid below and must change together
        // with this width. The extra 16 of height is the grid's padding of 8 above and below one
        // row of icons.
        bar.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(0f, -24f, 6f * (SpellIcons.Size + 12f), SpellIcons.Size + 16f), Color = Color.Clear, BlocksPointer = false });
        bar.AddComponent(new UiGridLayout { Columns = 6, CellSize = new Vector2(SpellIcons.Size, SpellIcons.Size), Spacing = new Vector2(12f, 0f), Padding = new Vector2(8f, 8f) });
        // BattleKeys numbers the bar's children by position, child 0 answering to key 1, so any
        // other child put into this bar would shift the keys.
        bar.AddComponent(new SPELLCASTER { teePelaajanLoitsutTanne = true, BattleSpells = true });
        return bar;
    }

    /// <summary>The tutorial's cards and arrow; returns the question mark that shows the last card again.</summary>
    private static SceneObject Tutorial(World world, BattleOS battle)
    {
        SceneObject canvas = UiKit.Canvas("TutorialCanvas", sortOrder: 40);
        world.Add(canvas);
        battle.PanelOHJErounds = Card(world, canvas, "PanelOHJErounds", Texts.Get(world, "battle.rounds_action_points"),
            Texts.Get(world, "battle.snake_take_turns_each"));
        // Looks up the inner object by the name that Card gives it; renaming it there would make
        // this lookup fail.
        PanelStyle.Button(battle.PanelOHJErounds.FindChild("Card")!, TutorialNextButton, "Next", UiRect.BottomCenter(0f, -18f, 200f, 54f), battle, nameof(BattleOS.TutorialNext), color: PanelStyle.GoodButton);
        // Gets no button, unlike the other two cards, so BattleKeys finds nothing on it to press
        // and passes it over.
        battle.PanelOHJEcastAspell = Card(world, canvas, "PanelOHJEcastAspell", Texts.Get(world, "battle.cast_spell"),
            Texts.Get(world, "battle.click_one_spells_bottom"));
        battle.PanelOHJEsandglass = Card(world, canvas, "PanelOHJEsandglass", Texts.Get(world, "battle.ending_turn"),
            Texts.Get(world, "battle.when_points_run_out"));
        PanelStyle.Button(battle.PanelOHJEsandglass.FindChild("Card")!, TutorialNextIIButton, "Fight!", UiRect.BottomCenter(0f, -18f, 200f, 54f), battle, nameof(BattleOS.TutorialNextII), color: PanelStyle.GoodButton);

        // The arrow bobs over the gems: a shaft and a head, pointing down.
        SceneObject arrow = canvas.AddChild("AnimoituNuoli");
        SceneObject shaftObject = arrow.AddChild("ArrowShaft");
        // Offsets count up from the bottom edge. The gem card covers 132 to 196, the arrow head
        // 196 to 240 and the shaft 226 to 282, so the head stands on the card's top edge and
        // overlaps the shaft by 14. Moving the gem card means moving all of these.
        UiPanel shaft = shaftObject.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(-150f, -226f, 14f, 56f), Color = UiKit.GoldText, CornerRadius = 6f, BlocksPointer = false });
        shaftObject.AddComponent(new UiBob { Widget = shaft });
        UiText tip = UiKit.Text(arrow, "ArrowHead", "V", UiRect.BottomCenter(-150f, -196f, 60f, 44f), 44f, TextAlign.Center, UiKit.GoldText, bold: true);
        // Head and shaft are separate widgets, so each needs its own bob; with the same settings
        // they move as one arrow.
        tip.Owner.AddComponent(new UiBob { Widget = tip });
        battle.AnimoituNuoli = arrow;
        SceneObject caption = canvas.AddChild("NuoliKuvausActionPoint");
        SceneObject captionCard = PanelStyle.CardPanel(caption, "CaptionCard", UiRect.BottomCenter(60f, -220f, 300f, 48f));
        PanelStyle.Label(captionCard, "Caption", Texts.Get(world, "battle.action_points"), UiRect.Fill(6f), 24f, TextAlign.Center, UiKit.GoldText, bold: true);
        battle.NuoliKuvausActionPoint = caption;

        // A small question mark by the bar shows the card on ending a turn again.
        SceneObject help = UiKit.Canvas("SandGlassHelp", sortOrder: 21);
        PanelStyle.Button(help, "SandGlassTutorialButton", "?", UiRect.BottomRight(-24f, -40f, 56f, 56f), battle, nameof(BattleOS.SandGlassTutorial), color: PanelStyle.QuietButton, fontSize: 30f);
        world.Add(help);
        return help;
    }

    /// <summary>
    /// Returns the outer object, which BattleOS keeps to show or hide the whole card, while the
    /// inner object named Card holds the texts and any button. It starts hidden, and buttons are
    /// added to it in that state.
    /// </summary>
    private static SceneObject Card(World world, SceneObject canvas, string name, string title, string text)
    {
        SceneObject panel = canvas.AddChild(name);
        SceneObject card = PanelStyle.CardPanel(panel, "Card", UiRect.TopCenter(0f, 140f, 660f, 230f));
        UiKit.Text(card, "Title", title, UiRect.TopCenter(0f, 16f, 620f, 44f), 32f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiText body = UiKit.Text(card, "Text", text, UiRect.TopCenter(0f, 66f, 620f, 100f), 22f);
        // Text begins at the top of its box, so short and long bodies both start right under the
        // title.
        body.VerticalCenter = false;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Starts hidden and is only handed over through NotEnoughAPInfoPanel; nothing here shows it or
    /// times it.
    /// </summary>
    private static SceneObject Note(World world, SceneObject canvas)
    {
        SceneObject note = canvas.AddChild("NotEnoughAPInfoPanel");
        SceneObject card = PanelStyle.CardPanel(note, "Card", UiRect.Centered(0f, 60f, 560f, 110f));
        UiKit.Text(card, "Text", Texts.Get(world, "battle.not_enough_action_points"), UiRect.Fill(10f), 24f);
        note.SetActive(false);
        return note;
    }

    /// <summary>
    /// Adds the dimming panel before the card so that the card lies over it. The canvas starts
    /// hidden, and BattleEnd can hold back its parts even after the canvas is shown, until the last
    /// bite has landed.
    /// </summary>
    private static SceneObject GameOver(World world, theDoors doors)
    {
        SceneObject canvas = UiKit.Canvas(GameOverName, sortOrder: 80);
        UiKit.Panel(canvas, "Dim", UiRect.Fill(), PanelStyle.Dim, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.Centered(0f, 0f, 640f, 300f));
        UiKit.Text(card, "Title", DefeatTitle, UiRect.TopCenter(0f, 22f, 600f, 56f), 44f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", Texts.Get(world, "battle.snake_won_time_catch"), UiRect.TopCenter(0f, 96f, 600f, 80f), 24f);
        // Must stay the first button of the card, since BattleKeys puts the focus ring on the
        // first one it finds and Enter or Space then presses it. Widths of 230 at offsets of -130
        // and 130 leave a gap of 30 between the two buttons.
        PanelStyle.Button(card, RetryButton, Texts.Get(world, "battle.try_again"), UiRect.BottomCenter(-130f, -24f, 230f, 60f), doors, nameof(theDoors.EteenpainHeti), argument: SceneNames.SnakeBattle, color: PanelStyle.GoodButton, fontSize: 28f);
        PanelStyle.Button(card, BackToTheRingButton, Texts.Get(world, "battle.back_ring_2"), UiRect.BottomCenter(130f, -24f, 230f, 60f), doors, nameof(theDoors.RingDome), color: PanelStyle.QuietButton, fontSize: 26f);
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }
}
