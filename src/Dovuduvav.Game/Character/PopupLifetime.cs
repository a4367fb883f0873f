using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Character;

/// <summary>
/// Lets a popup rise gently into place, stay a moment and close itself through <see cref="XP.Poista"/>;
/// while it shows, its place moves clear of the texts on screen (an open panel's lines, the HUD's),
/// and where there is no such place it waits until there is.
/// </summary>
public sealed class PopupLifetime : Script
{
    public UiWidget? Card;
    public float Seconds = 3.5f;
    public float Rise = 40f;
    public float RiseTime = 0.4f;

    /// <summary>Moves off the texts on screen (on by default).</summary>
    public bool KeepsClearOfText = true;

    private UiRect _rest;
    private float _age;
    private float _waited;

    /// <summary>Seconds a popup waits at most for a place clear of text.</summary>
    public const float MaxWait = 20f;

    protected override void WhenCreated()
    {
        if (Card is not null)
        {
            _rest = Card.Rect;
        }
    }

    protected override void EachFrame()
    {
        if (Card is not null)
        {
            Card.Rect = _rest;
            Vector2 clear = Vector2.Zero;
            bool placed = !KeepsClearOfText || Controls.BannerClearance.TryShift(World, Owner, Card.ScreenRect, out clear);
            // Where every place would hide a line of text (a big card over an open menu), it
            // waits, out of sight, until one is clear; a long wait ends with it shown where it was put.
            bool waits = !placed && _waited < MaxWait;
            Card.Owner.SetActive(!waits);
            if (waits)
            {
                _waited += Time.UnscaledDeltaTime;
                return;
            }
            _age += Time.UnscaledDeltaTime;
            float t = MathF.Min(1f, _age / RiseTime);
            float eased = 1f - ((1f - t) * (1f - t));
            Card.Rect = _rest with { Offset = _rest.Offset + clear + new Vector2(0f, Rise * (1f - eased)) };
        }
        else
        {
            _age += Time.UnscaledDeltaTime;
        }
        if (_age >= Seconds)
        {
            Enabled = false;
            Owner.GetComponent<XP>()?.Poista();
        }
    }
}
