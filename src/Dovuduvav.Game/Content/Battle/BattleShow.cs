using System.Numerics;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// What a player sees of each bite: a spell's bite appears as a number over the snake when the
/// spell gets there, and the snake's bite flies back at the student as a ball of venom that
/// leaves its number where it lands.
/// </summary>
public sealed class BattleShow : Script
{
    public BattleOS? Battle;
    public SceneObject? Snake;
    public SceneObject? Student;
    public SceneObject? SnakeMouth;
    public MagicWand? Wand;
    public Template? SpellMark;
    public Template? VenomBall;

    /// <summary>Seconds a spell takes to reach the snake, when the snake shows it took the hit.</summary>
    public float FlightSeconds = 0.45f;

    private float _studentShown = 1f;
    private float _snakeShown = 1f;

    protected override void BeforeFirstFrame()
    {
        if (Battle is not null)
        {
            _studentShown = Battle.omaEnergia;
            _snakeShown = Battle.vihuEnergia;
        }
    }

    protected override void EachFrame()
    {
        if (Battle is null)
        {
            return;
        }
        if (Battle.vihuEnergia < _snakeShown)
        {
            Throw(SpellMark, Wand?.Owner, Snake, _snakeShown - Battle.vihuEnergia);
            Invoke(nameof(SnakeTakesTheHit), FlightSeconds);
        }
        if (Battle.omaEnergia < _studentShown)
        {
            Throw(VenomBall, SnakeMouth, Student, _studentShown - Battle.omaEnergia);
        }
        _snakeShown = Battle.vihuEnergia;
        _studentShown = Battle.omaEnergia;
    }

    public void SnakeTakesTheHit() => Wand?.AnimaatioVihuOttaaHittiaArvo();

    /// <summary>A missile from <paramref name="from"/> at <paramref name="at"/>'s middle, carrying the bite as a whole percentage.</summary>
    private void Throw(Template? template, SceneObject? from, SceneObject? at, float bite)
    {
        if (template is null || from is null || at is null)
        {
            return;
        }
        Vector3 start = from.Position;
        Vector3 aim = at.Position + new Vector3(0f, 0.8f, 0f);
        SceneObject flying = World.Spawn(template, start, Quaternion.Identity);
        flying.LookAt(aim);
        if (flying.GetComponent<Missile>() is { } missile)
        {
            missile.enemies = [at];
            missile.damage = MathF.Round(bite * 100f);
        }
    }
}
