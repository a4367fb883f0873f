using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Dialogue;

/// <summary>
/// A dialogue panel: types each line out character by character, offers a skip button soon
/// after a line starts and waits for continue. After the last line it calls the quest method
/// of every completion mark the panel carries; the quest method hides the panel.
/// </summary>
public sealed class TolvaDialogi : Script
{
    // Completion marks: which quest step this conversation finishes.
    public bool WorkshopDialogi;
    public bool WorkshopDialogiKeratty;
    public bool Velho;
    public bool VelhoCircle;
    public bool BroomMaster;
    public bool Vendor;
    public bool VelhoHall;
    public bool VelhoHallCannonball;
    public bool VelhoHallCannonballChallenge;
    public bool VelhoHallCannonballChallengeBegins;
    public bool VelhoHome;
    public bool VelhoHomeHallille;
    public bool VelhoHallQuestDone;
    public bool VelhoHallLivingfloors;
    public bool VelhoAtThePathToEarth;
    public bool VelhoSpellTime;
    public bool VelhoGetInTheRing;
    public bool VelhoGetInTheRingMonsters;
    public bool VelhoGetInTheRingMonstersDone;
    public bool VelhoGetInTheRingWorshop;
    public bool KotkaStartDialogiDone;
    public bool KotkaShapesiftingDialogiDone;
    public bool MeetYourDragon;
    public bool MeetYourDragonAtHome;
    public bool MeetYourDragonAtHome2;
    public bool VisitVendor;
    public bool KaaliOstettu;

    public string[] DialogiTeksti = [];

    // The quest scripts of the scene; only the one the panel's mark needs has to be set.
    public Script? GeneralGameEvents;
    public Script? hallGameEvents;
    public Script? homeEvents;
    public Script? statueEvents;
    public Script? theRingGameEvents;
    public Script? EarthEvents;
    public Script? WorkshopEvents;

    public List<AudioClip> typingSounds = [];
    public AudioSource? _localSource;

    public float characterDelay = 0.05f;
    public float sentenceDelay = 0.5f;
    public float commaDelay = 0.1f;
    public float finalDelay = 1.2f;

    public SceneObject? Speech;
    public SceneObject? WaitInput;
    public SceneObject? ButtonContinue;
    public SceneObject? ButtonSkip;
    public SceneObject? Tiimalasi;
    public Script? ChimpAI;

    public int dialogi;
    public int kohtaKirjain;
    public string parsittavaTeksti = "";
    public string kokoTeksti = "";
    public bool delayOk;
    public bool aktiivinen;

    private Routine? _typing;
    private float _due;
    private Func<bool>? _dueReached;
    private float _pace = 1f;
    private SceneObject? _speechOwner;
    private UiText? _speechText;

    /// <summary>The panel's own audio source, made on the panel the first time a tick plays.</summary>
    public AudioSource localSource => _localSource ??= Owner.AddComponent(new AudioSource { Volume = 0.35f });

    protected override void BeforeFirstFrame()
    {
        dialogi = 0;
        NextDialogi();
    }

    public void NextDialogi()
    {
        int n = dialogi;
        dialogi++;
        if (n < DialogiTeksti.Length)
        {
            parsittavaTeksti = DialogiTeksti[n] ?? "";
            kokoTeksti = parsittavaTeksti;
            NaytaTeksti();
            if (VelhoHallCannonball)
            {
                Tiimalasi?.SetActive(n == 7);
            }
            if (VelhoHallCannonballChallengeBegins)
            {
                Tiimalasi?.SetActive(n == 3);
            }
            return;
        }
        DialogueCompletion.Run(this);
        dialogi = 0;
    }

    public void SkippaaTeksti()
    {
        aktiivinen = false;
        ButtonSkip?.SetActive(false);
        Invoke(nameof(naytaLoppuosa), commaDelay);
    }

    public void NaytaTeksti()
    {
        WaitInput?.SetActive(false);
        ButtonContinue?.SetActive(false);
        // A line that is continued quickly must not inherit the previous line's skip timer, its
        // pending whole-line display after a skip, or its typist.
        CancelInvoke(nameof(SkipNappiEsille));
        CancelInvoke(nameof(naytaLoppuosa));
        StopRoutine(_typing);
        if (ButtonSkip is not null)
        {
            Invoke(nameof(SkipNappiEsille), 0.2f);
        }
        kohtaKirjain = 0;
        aktiivinen = true;
        _pace = Controls.GameOptions.TextPace(Store);
        _due = Time.Time;
        _typing = StartRoutine(NaytaDialogi());
    }

    /// <summary>
    /// Types the current line. Each pass of the loop is one character, with at most two waits;
    /// the text is only rebuilt when more of it is shown.
    /// </summary>
    public IEnumerator<Wait> NaytaDialogi()
    {
        string line = parsittavaTeksti;
        if (line.Length == 0)
        {
            ShowLine();
            LineComplete();
            yield break;
        }
        while (true)
        {
            char c = line[kohtaKirjain];
            kohtaKirjain++;
            if (kohtaKirjain > 1)
            {
                if (c is '.' or '!' or '?')
                {
                    yield return WaitFor(sentenceDelay);
                    TypeAndShow();
                }
                else if (c == ',')
                {
                    TypeAndShow();
                    yield return WaitFor(commaDelay);
                }
                TypeAndShow();
                yield return WaitFor(characterDelay);
            }
            if (kohtaKirjain >= line.Length)
            {
                if (line.Length == 1 && aktiivinen)
                {
                    // The first character is never typed alone, so a one-character line is shown whole here.
                    ShowLine();
                }
                LineComplete();
                yield break;
            }
            if (!aktiivinen)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> counted from the end of the previous wait, so a line
    /// takes the time its delays add up to, whatever the frame rate rounds each wait to. The
    /// player's text speed divides every wait (1, the written speed, unless chosen otherwise).
    /// </summary>
    private Wait WaitFor(float seconds)
    {
        _due += seconds / _pace;
        _dueReached ??= () => Time.Time >= _due - 1e-4f;
        return Wait.Until(_dueReached);
    }

    private void TypeAndShow()
    {
        if (!aktiivinen)
        {
            return;
        }
        PlayTypeSound();
        ShowLine();
    }

    private void ShowLine()
    {
        UiText? text = SpeechText;
        if (text is not null)
        {
            text.Text = kohtaKirjain >= parsittavaTeksti.Length ? parsittavaTeksti : parsittavaTeksti[..kohtaKirjain];
        }
    }

    private void LineComplete()
    {
        WaitInput?.SetActive(true);
        ButtonContinue?.SetActive(true);
        ButtonSkip?.SetActive(false);
    }

    private UiText? SpeechText
    {
        get
        {
            if (!ReferenceEquals(_speechOwner, Speech))
            {
                _speechOwner = Speech;
                _speechText = Speech?.GetComponentInChildren<UiText>(includeInactive: true);
            }
            return _speechText;
        }
    }

    public void SkipNappiEsille()
    {
        // Only offer the skip while there is still something to skip.
        if (aktiivinen && kohtaKirjain < parsittavaTeksti.Length)
        {
            ButtonSkip?.SetActive(true);
        }
    }

    public void naytaLoppuosa()
    {
        UiText? text = SpeechText;
        if (text is not null)
        {
            text.Text = kokoTeksti;
        }
        ButtonContinue?.SetActive(true);
        WaitInput?.SetActive(true);
    }

    /// <summary>The typing tick: one of the panel's clips, chosen at random, played once.</summary>
    public void PlayTypeSound()
    {
        if (typingSounds.Count == 0)
        {
            return;
        }
        AudioClip clip = typingSounds[Random.Range(0, typingSounds.Count)];
        localSource.PlayOneShot(clip);
    }
}
