using System.Globalization;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// The end of a battle as the player sees it: once the last blow has been seen to land, a won
/// battle shows the victory banner with what comes next (it counts down to the Ring and never
/// takes a click), a lost one the defeat card. The objective and the question mark go.
/// </summary>
public sealed class BattleEnd : Script
{
    public const string VictoryName = "VictoryBanner";
    public const string VictoryTitle = "Victory!";
    public const string CountdownName = "VictoryCountdown";

    /// <summary>The end waits for the last blow at most this long.</summary>
    public const float LongestWait = 2f;

    public BattleOS? Battle;
    public BattleShow? Show;
    public SceneObject? Objective;
    public SceneObject? Help;
    public SceneObject? Victory;
    public UiText? Countdown;

    /// <summary>The student, who waves at a won battle.</summary>
    public HumanoidMotion? Student;

    /// <summary>The defeat card's parts, hidden on the shown game-over canvas until the last bite has landed.</summary>
    public SceneObject[] DefeatParts = [];

    private float _endedAt = -1f;
    private bool _told;
    private int _shownCount = -1;

    /// <summary>Builds the victory banner, hidden, into the world: a card of texts alone, so a click goes through it.</summary>
    public static (SceneObject Banner, UiText Countdown) BuildVictory(World world)
    {
        SceneObject canvas = UiKit.Canvas(VictoryName, sortOrder: 60);
        SceneObject card = PanelStyle.CardPanel(canvas, "VictoryCard", UiRect.Centered(0f, -110f, 560f, 176f));
        card.GetComponent<UiPanel>()!.BlocksPointer = false;
        UiKit.Text(card, "VictoryTitle", VictoryTitle, UiRect.TopCenter(0f, 14f, 520f, 62f), 54f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "VictoryLine", Texts.Format(world, "battle.snake_beaten", BattleOS.WonExperience), UiRect.TopCenter(0f, 84f, 520f, 36f), 25f, TextAlign.Center);
        UiText countdown = UiKit.Text(card, CountdownName, "", UiRect.TopCenter(0f, 124f, 520f, 34f), 21f, TextAlign.Center, PanelStyle.SoftText);
        canvas.SetActive(false);
        world.Add(canvas);
        return (canvas, countdown);
    }

    protected override void BeforeFirstFrame()
    {
        foreach (SceneObject part in DefeatParts)
        {
            part.SetActive(false);
        }
    }

    protected override void EachFrame()
    {
        if (Battle is null || Battle.GameState == BattleOS.Running)
        {
            return;
        }
        if (_endedAt < 0f)
        {
            _endedAt = Time.Time;
            Objective?.SetActive(false);
            Help?.SetActive(false);
        }
        bool lost = Battle.omaEnergia <= 0f;
        if (!_told && (!(Show?.Busy ?? false) || Time.Time - _endedAt > LongestWait))
        {
            _told = true;
            if (lost)
            {
                foreach (SceneObject part in DefeatParts)
                {
                    part.SetActive(true);
                }
            }
            else
            {
                Victory?.SetActive(true);
                Student?.Wave();
            }
        }
        if (_told && !lost && Countdown is not null)
        {
            int left = Math.Max(1, (int)MathF.Ceiling(BattleOS.ReturnDelay - (Time.Time - _endedAt)));
            if (left != _shownCount)
            {
                _shownCount = left;
                Countdown.Text = Texts.Format(World, "battle.back_ring", left);
            }
        }
    }
}
