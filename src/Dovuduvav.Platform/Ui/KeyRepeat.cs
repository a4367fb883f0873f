namespace Dovuduvav.Platform.Ui;

/// <summary>
/// A held key that repeats like a desktop text field's: once when pressed, then, after a short
/// delay, steadily for as long as it is held. Times are unscaled, so a paused game still edits.
/// </summary>
public sealed class KeyRepeat
{
    public const float Delay = 0.5f;
    public const float Interval = 0.035f;

    private float _heldFor;
    private float _nextRepeat;

    /// <summary>How many times the key acts this frame.</summary>
    public int Step(bool pressedNow, bool held, float unscaledDelta)
    {
        if (pressedNow)
        {
            _heldFor = 0f;
            _nextRepeat = Delay;
            return 1;
        }
        if (!held)
        {
            _heldFor = 0f;
            return 0;
        }
        _heldFor += MathF.Max(0f, unscaledDelta);
        int times = 0;
        // A long frame catches up, but never by more than a handful at once.
        while (_heldFor >= _nextRepeat && times < 8)
        {
            _nextRepeat += Interval;
            times++;
        }
        if (_heldFor >= _nextRepeat)
        {
            _nextRepeat = _heldFor + Interval;
        }
        return times;
    }
}
