using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// Bending time ("Timekeeper"): one toggle slows the world's characters to a hundredth of their
/// speed, greys and blurs the picture and drains mana while the player walks on; the next toggle
/// (or running short of mana) brings time back. The digit keys 1 to 5 set the characters' clock
/// directly (backwards, stopped, half, normal, double) without the rest.
/// </summary>
public sealed class TimeControl : Script
{
    public const string ObjectName = "Timekeeper";
    public const string CharacterClock = "Hahmot";
    public const float Slowed = 0.01f;

    /// <summary>Mana needed, more than this, to slow time; below it slowed time ends by itself.</summary>
    public const float ManaNeeded = 0.1f;

    public bool paalla;
    public bool Hall;

    /// <summary>The hall quest's script; told of every toggle (by name: "PelaajaHidastaaAikaa").</summary>
    public Script? hallGameEvents;

    public Mana? Mana;
    public GrayscaleEffect? Grayscale;
    public MotionBlurEffect? MotionBlur;

    /// <summary>A swinging motion, frozen while time is slowed.</summary>
    public IStoppableMotion? heilutaKirjainta;

    public SkyTime? SkyTimeSettings;
    public SceneObject? EmoteTrigger;
    public SceneObject? SpeechBubble;
    public bool hidastaVetta;
    public SceneObject? VesiNormi;
    public SceneObject? VesiHidas;

    private GlobalClock Clock => World.Clocks.Get(CharacterClock);

    protected override void BeforeFirstFrame()
    {
        if (Find(Magic.Mana.ObjectName) is { } bar)
        {
            Mana = bar.GetComponent<Mana>();
        }
    }

    public void PysaytaAika()
    {
        if (Clock.LocalTimeScale == Slowed)
        {
            BringTimeBack();
        }
        else if (Magic.Mana.ManaAmount > ManaNeeded)
        {
            SlowTime();
        }
        if (Hall && hallGameEvents is not null)
        {
            World.CallByName(hallGameEvents, "PelaajaHidastaaAikaa");
        }
        if (hidastaVetta)
        {
            VesiHidas?.SetActive(paalla);
            VesiNormi?.SetActive(!paalla);
        }
    }

    private void BringTimeBack()
    {
        if (!Hall && Mana is not null)
        {
            Mana.State = 0;
        }
        Find(SPELLCASTER.ObjectName)?.GetComponent<SPELLCASTER>()?.teePelaajanLoitsut();
        EmoteTrigger?.SetActive(true);
        SetEffects(false);
        Clock.LocalTimeScale = 1f;
        SetStop(false);
        if (SkyTimeSettings is not null)
        {
            SkyTimeSettings.ProgressTime = true;
        }
        paalla = false;
    }

    private void SlowTime()
    {
        if (!Hall && Mana is not null)
        {
            Mana.State = 1;
        }
        Find(SPELLCASTER.ObjectName)?.GetComponent<SPELLCASTER>()?.PoistaPelaajanLoitsut();
        EmoteTrigger?.SetActive(false);
        SpeechBubble?.SetActive(false);
        SetEffects(true);
        Clock.LocalTimeScale = Slowed;
        SetStop(true);
        if (SkyTimeSettings is not null)
        {
            SkyTimeSettings.ProgressTime = false;
        }
        paalla = true;
    }

    private void SetStop(bool stop)
    {
        if (heilutaKirjainta is not null)
        {
            heilutaKirjainta.Stop = stop;
        }
    }

    private void SetEffects(bool on)
    {
        if (Grayscale is not null)
        {
            Grayscale.Enabled = on;
        }
        if (MotionBlur is not null)
        {
            MotionBlur.Enabled = on;
        }
    }

    protected override void EachFrame()
    {
        if (paalla && !Hall && Magic.Mana.ManaAmount < ManaNeeded)
        {
            PysaytaAika();
            Mana?.InfoThePlayerNotEnoughMana();
        }
        InputState input = World.Input;
        // Digits typed into a text field (a name, say) are words, not time magic.
        if (World.Ui.Focused is not null || World.Ui.Immediate.Focused is not null)
        {
            return;
        }
        if (input.GetKeyDown(Key.Digit1))
        {
            Clock.LocalTimeScale = -1f;
        }
        else if (input.GetKeyDown(Key.Digit2))
        {
            Clock.LocalTimeScale = 0f;
            SetStop(true);
        }
        else if (input.GetKeyDown(Key.Digit3))
        {
            Clock.LocalTimeScale = 0.5f;
        }
        else if (input.GetKeyDown(Key.Digit4))
        {
            Clock.LocalTimeScale = 1f;
            SetStop(false);
        }
        else if (input.GetKeyDown(Key.Digit5))
        {
            Clock.LocalTimeScale = 2f;
        }
    }
}
