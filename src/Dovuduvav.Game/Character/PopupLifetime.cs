/*
 * Slides a card up or down to its resting place, then asks the XP script on the same object to
 * remove it, all on unscaled time so a slowed game does not hold the popup up.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Character;

/// <summary>Lets a popup rise gently into place, stay a moment and close itself through <see cref="XP.Poista"/>.</summary>
public sealed class PopupLifetime : Script
{
    public UiWidget? Card;
    public float Seconds = 3.5f;
    public float Rise = 40f;
    public float RiseTime = 0.4f;

    private UiRect _rest;
    private float _age;

    protected override void WhenCreated()
    {
        if (Card is not null)
        {
            _rest = Card.Rect;
        }
    }

    protected override void EachFrame()
    {
        _age += Time.UnscaledDeltaTime;
        // The extra 0.1 s lets a frame past RiseTime put the card exactly at rest.
        if (Card is not null && _age <= RiseTime + 0.1f)
        {
            float t = MathF.Min(1f, _age / RiseTime);
            // Halfway, t = 0.5 gives 0.75, leaving 10 of the 40 units.
            float eased = 1f - ((1f - t) * (1f - t));
            Card.Rect = _rest with { Offset = _rest.Offset + new Vector2(0f, Rise * (1f - eased)) };
        }
        if (_age >= Seconds)
        {
            // Switched off first, so Poista is asked for once.
            Enabled = false;
            Owner.GetComponent<XP>()?.Poista();
        }
    }
}
