using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Quests.LetterGarden;

/// <summary>
/// One letter of the letter garden: a stone on the ground with its letter floating over it.
/// Stepping on it offers the letter to the game; the letter hops when it is taken and shakes
/// when it is not the one the word needs.
/// </summary>
public sealed class LetterPad : Script
{
    public const float HopSeconds = 0.6f;
    public const float HopHeight = 0.8f;

    public char Letter;
    public LetterGame? Game;
    public Shape? Stone;
    public TextMesh? Glyph;
    public float FloatHeight = 1.3f;

    private float _hop;
    private float _shake;
    private float _time;

    public static readonly Color Resting = Color.Rgb(120, 110, 150);
    public static readonly Color Taken = Color.Rgb(250, 200, 90);
    public static readonly Color Wrong = Color.Rgb(220, 90, 90);

    /// <summary>True while it stands for a letter already spelled in the current word.</summary>
    public bool Lit { get; private set; }

    public void Take()
    {
        Lit = true;
        _hop = HopSeconds;
        Paint(Taken);
    }

    public void Refuse()
    {
        _shake = 0.5f;
        Paint(Wrong);
    }

    public void Rest()
    {
        Lit = false;
        Paint(Resting);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.Name == SceneKit.PlayerName)
        {
            Game?.Offer(this);
        }
    }

    protected override void EachFrame()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        if (Glyph is null)
        {
            return;
        }
        float lift = 0.15f * MathF.Sin((_time * 2f) + Letter);
        if (_hop > 0f)
        {
            _hop = MathF.Max(0f, _hop - dt);
            lift += HopHeight * MathF.Sin(MathF.PI * (1f - (_hop / HopSeconds)));
        }
        float sway = 0f;
        if (_shake > 0f)
        {
            _shake = MathF.Max(0f, _shake - dt);
            sway = 0.15f * MathF.Sin(_shake * 60f);
            if (_shake == 0f)
            {
                Paint(Lit ? Taken : Resting);
            }
        }
        Glyph.Owner.LocalPosition = new System.Numerics.Vector3(sway, FloatHeight + lift, 0f);
    }

    private void Paint(Color color)
    {
        Stone?.Color = color;
        Glyph?.Color = color == Resting ? Color.Rgb(246, 242, 228) : color;
    }
}
