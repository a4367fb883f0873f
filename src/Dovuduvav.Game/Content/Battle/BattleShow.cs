using System.Numerics;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// What a player sees of each bite. A spell's bite appears as a number over the snake when the
/// spell gets there, and the snake flinches. The snake's bite is a lunge at the student: when
/// it lands the student flashes red and staggers, a red number rises over them, the camera
/// shakes, the screen flares red and the student's energy card jolts. Each bar keeps the piece
/// it lost pale until the blow is seen to land.
/// </summary>
public sealed class BattleShow : Script
{
    public BattleOS? Battle;
    public SceneObject? Snake;
    public SceneObject? Student;
    public MagicWand? Wand;
    public Template? SpellMark;
    public Template? HurtNumber;
    public Template? BiteSplash;
    public SnakeInBattle? SnakeMoves;
    public HurtReaction? StudentHurt;
    public CameraShake? CameraShake;
    public UiPulse? RedWash;
    public UiShake? StudentCard;
    public BarTrail? StudentTrail;
    public BarTrail? SnakeTrail;

    /// <summary>Seconds a spell takes to reach the snake, when the snake shows it took the hit.</summary>
    public float FlightSeconds = 0.45f;

    /// <summary>How long a lost piece of a bar stays pale after its blow has landed.</summary>
    public float TrailSeconds = 0.3f;

    private readonly Queue<float> _bites = new();
    private float _studentShown = 1f;
    private float _snakeShown = 1f;
    private float _spellLandsAt = -1f;

    /// <summary>A spell is on its way or a bite has still to land: the battle's end waits for it.</summary>
    public bool Busy => Time.Time < _spellLandsAt || _bites.Count > 0 || (SnakeMoves?.Busy ?? false);

    protected override void BeforeFirstFrame()
    {
        if (Battle is not null)
        {
            _studentShown = Battle.omaEnergia;
            _snakeShown = Battle.vihuEnergia;
        }
        if (SnakeMoves is not null)
        {
            SnakeMoves.Bit = SnakeBites;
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
            ThrowTheMark(_snakeShown - Battle.vihuEnergia);
            _spellLandsAt = Time.Time + FlightSeconds;
            Invoke(nameof(SnakeTakesTheHit), FlightSeconds);
            if (SnakeMoves is not null)
            {
                SnakeMoves.WaitUntil = _spellLandsAt;
            }
            if (SnakeTrail is not null)
            {
                SnakeTrail.HoldUntil = _spellLandsAt + TrailSeconds;
            }
        }
        if (Battle.omaEnergia < _studentShown)
        {
            _bites.Enqueue(_studentShown - Battle.omaEnergia);
            if (StudentTrail is not null)
            {
                // Until the bite lands; a snake that never strikes lets it go in the end.
                StudentTrail.HoldUntil = Time.Time + 3f;
            }
        }
        _snakeShown = Battle.vihuEnergia;
        _studentShown = Battle.omaEnergia;
    }

    public void SnakeTakesTheHit() => Wand?.AnimaatioVihuOttaaHittiaArvo();

    /// <summary>The snake's lunge has reached the student.</summary>
    public void SnakeBites()
    {
        if (!_bites.TryDequeue(out float bite) || Student is null)
        {
            return;
        }
        Vector3 over = Student.Position + new Vector3(0f, 2.3f, 0f);
        if (HurtNumber is not null)
        {
            SceneObject number = World.Spawn(HurtNumber, over, Quaternion.Identity);
            if (number.GetComponent<Hit>() is { } hit)
            {
                hit.text = "-" + MathF.Max(1f, MathF.Round(bite * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        if (BiteSplash is not null)
        {
            World.Spawn(BiteSplash, Student.Position + new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        }
        StudentHurt?.Hurt();
        CameraShake?.Shake();
        RedWash?.Pulse();
        StudentCard?.Shake();
        if (StudentTrail is not null)
        {
            StudentTrail.HoldUntil = Time.Time + TrailSeconds;
        }
    }

    /// <summary>An unseen mark flies with the spell and leaves the bite as a whole percentage over the snake.</summary>
    private void ThrowTheMark(float bite)
    {
        if (SpellMark is null || Wand is null || Snake is null)
        {
            return;
        }
        Vector3 aim = Snake.Position + new Vector3(0f, 0.8f, 0f);
        SceneObject flying = World.Spawn(SpellMark, Wand.Owner.Position, Quaternion.Identity);
        flying.LookAt(aim);
        if (flying.GetComponent<Missile>() is { } missile)
        {
            missile.enemies = [Snake];
            // The last sliver of energy still shows as a bite.
            missile.damage = MathF.Max(1f, MathF.Round(bite * 100f));
        }
    }
}
