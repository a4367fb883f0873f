/*
 * Tints the owner's shapes and shifts its position, both over one countdown. Hurt records the
 * shapes' colours and starts the countdown; EachFrame derives both effects from the fraction left,
 * so the frame that reaches zero also puts everything back.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>
/// Someone taking a blow: every part of them flashes red and they stagger a step back along
/// <see cref="Away"/>, then stand as before.
/// </summary>
public sealed class HurtReaction : Script
{
    public static readonly Color FlashColor = Color.Rgb(255, 64, 52);

    public Vector3 Away = -Vector3.UnitX;
    public float Stagger = 0.35f;
    public float Seconds = 0.45f;

    private readonly List<Shape> _shapes = [];
    private readonly List<Color> _colors = [];
    private Vector3 _home;
    private float _left;

    public bool Flashing => _left > 0f;

    protected override void BeforeFirstFrame() => _home = Owner.LocalPosition;

    public void Hurt()
    {
        // A blow during a flash only restarts the countdown: recording now would take reddened
        // colours for the true ones.
        if (!Flashing)
        {
            _shapes.Clear();
            _colors.Clear();
            foreach (Shape shape in Owner.GetComponentsInChildren<Shape>())
            {
                _shapes.Add(shape);
                _colors.Add(shape.Color);
            }
        }
        _left = Seconds;
    }

    protected override void EachFrame()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float k = _left / Seconds;
        for (int i = 0; i < _shapes.Count; i++)
        {
            _shapes[i].Color = Mix(_colors[i], FlashColor, 0.75f * k);
        }
        // Half a sine: no shift at k = 1, the full 0.35 at k = 0.5, back home at k = 0.
        Owner.LocalPosition = _home + (Away * (Stagger * MathF.Sin((1f - k) * MathF.PI)));
    }

    /// <summary>
    /// Alpha stays that of a, so the flash leaves transparency alone.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A);
}
