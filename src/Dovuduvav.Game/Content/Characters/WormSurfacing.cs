using System.Numerics;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The worm's animation: on "Resetointi" its body rises out of the mud, throws three eggs and
/// sinks again, then asks for a new place; on "Hyokkaa" it rears up out of the mud for good.
/// Runs on the worm's own clock, so slowed time slows it.
/// </summary>
public sealed class WormSurfacing : Script
{
    public const float Depth = 9f;
    public static readonly float[] EggThrows = [1.5f, 2.3f, 3.1f];
    public const float SinkAt = 4.2f;
    public const float CycleSeconds = 5.6f;

    public Animator? Animator;
    public SceneObject? Body;
    public EggSpawner? Spawner;

    private float _t = -1f;
    private int _nextThrow;
    private bool _attacking;

    protected override void EachFrame()
    {
        if (Animator is null || Body is null)
        {
            return;
        }
        if (Animator.ConsumeTrigger("Hyokkaa"))
        {
            _attacking = true;
        }
        if (Animator.ConsumeTrigger("Resetointi") && !_attacking)
        {
            _t = 0f;
            _nextThrow = 0;
        }
        if (_attacking)
        {
            Body.LocalPosition = MathUtil.MoveTowards(Body.LocalPosition, new Vector3(0f, 1f, 0f), 12f * LocalDeltaTime);
            return;
        }
        if (_t < 0f)
        {
            return;
        }
        _t += LocalDeltaTime;
        float up = _t < 1f ? _t : _t < SinkAt ? 1f : 1f - MathUtil.Clamp01(_t - SinkAt);
        Body.LocalPosition = new Vector3(0f, (up - 1f) * Depth, 0f);
        while (_nextThrow < EggThrows.Length && _t >= EggThrows[_nextThrow])
        {
            _nextThrow++;
            Spawner?.SpawnAnEgg();
        }
        if (_t >= CycleSeconds)
        {
            _t = -1f;
            Spawner?.UusiPaikkaMadolle();
        }
    }
}
