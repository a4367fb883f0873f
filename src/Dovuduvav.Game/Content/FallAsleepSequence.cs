using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The night on the falling-asleep canvas: the screen fades to black, the stars and the sleeper's
/// "Zzz" come, morning is called, and the screen fades back up before the player gets up. The
/// two moments are sent by name to the canvas's scripts, as animation events are.
/// </summary>
public sealed class FallAsleepSequence : Script
{
    public const string MorningEvent = "aamuKehiin";
    public const string GetUpEvent = "nouse";

    public const float FadeIn = 1.4f;
    public const float MorningAt = 3f;
    public const float GetUpAt = 5.2f;

    public UiImage? Cover;
    public UiText? Caption;

    private float _age;
    private bool _morning;
    private bool _up;

    protected override void WhenEnabled()
    {
        _age = 0f;
        _morning = false;
        _up = false;
        Shade(0f);
    }

    protected override void EachFrame()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age < FadeIn)
        {
            Shade(_age / FadeIn);
        }
        else if (_age < MorningAt)
        {
            Shade(1f);
        }
        else
        {
            if (!_morning)
            {
                _morning = true;
                World.SendMessage(Owner, MorningEvent);
                if (Caption is not null)
                {
                    Caption.Text = Texts.Get(World, "ui.good_morning");
                }
            }
            Shade(1f - ((_age - MorningAt) / (GetUpAt - MorningAt)));
        }
        if (_age >= GetUpAt && !_up)
        {
            _up = true;
            World.SendMessage(Owner, GetUpEvent);
        }
    }

    private void Shade(float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        if (Cover is not null)
        {
            Cover.Color = Cover.Color.WithAlpha(a);
        }
        if (Caption is not null)
        {
            Caption.Color = Caption.Color.WithAlpha(a);
            if (!_morning)
            {
                Caption.Text = Texts.Get(World, "ui.zzz");
            }
        }
    }
}

/// <summary>A note that closes when its button is pressed, or by itself after a while.</summary>
public sealed class NoteCloser : Script
{
    public float Seconds = 12f;

    private float _age;

    protected override void EachFrame()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= Seconds)
        {
            Sulje();
        }
    }

    public void Sulje()
    {
        Enabled = false;
        Destroy(Owner);
    }
}
