using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Quests.LetterGarden;

/// <summary>
/// The letter garden's game: walk onto the letters of the word on the board, in order. A right
/// letter hops and lights up; a wrong one shakes and the hint names the letter wanted. A spelled
/// word is cheered, and a moment later the next one is set; after the last the first comes round again.
/// </summary>
public sealed class LetterGame : Script
{
    public const float SecondsBetweenWords = 2.5f;

    /// <summary>The words of the garden, in the order they are set.</summary>
    public static readonly string[] Words = ["OWL", "WAND", "BROOM", "DRAGON", "MAGIC"];

    public LetterPad[] Pads = [];
    public UiText? Title;
    public UiText? Progress;
    public UiText? Hint;
    public TextMesh? Board;
    public AudioSource? Sound;
    public AudioClip? Cheer;

    /// <summary>Which word is set now (an index into <see cref="Words"/>).</summary>
    public int WordIndex;

    /// <summary>How many of its letters are spelled.</summary>
    public int Spelled;

    /// <summary>Words spelled during this visit.</summary>
    public int WordsDone;

    public string Word => Words[WordIndex];

    protected override void BeforeFirstFrame() => SetWord(0);

    /// <summary>The player stepped on <paramref name="pad"/>: it is the next letter, or it is not.</summary>
    public void Offer(LetterPad pad)
    {
        if (Spelled >= Word.Length)
        {
            return;
        }
        char wanted = Word[Spelled];
        if (pad.Letter != wanted)
        {
            pad.Refuse();
            Say(Texts.Format(World, "letters.not_this", pad.Letter, wanted));
            return;
        }
        pad.Take();
        Spelled++;
        ShowProgress();
        if (Spelled < Word.Length)
        {
            Say(Texts.Format(World, "letters.found", pad.Letter, Word[Spelled]));
            return;
        }
        WordsDone++;
        Sound?.PlayOneShot(Cheer);
        Say(WordIndex == Words.Length - 1
            ? Texts.Format(World, "letters.all_done", Word)
            : Texts.Format(World, "letters.word_done", Word));
        Invoke(nameof(NextWord), SecondsBetweenWords);
    }

    public void NextWord() => SetWord((WordIndex + 1) % Words.Length);

    private void SetWord(int index)
    {
        WordIndex = index;
        Spelled = 0;
        foreach (LetterPad pad in Pads)
        {
            pad.Rest();
        }
        Title?.Text = Texts.Format(World, "letters.spell", Word);
        Board?.Text = Texts.Format(World, "letters.spell", Word);
        ShowProgress();
        Say(Texts.Format(World, "letters.start", Word, Word[0]));
    }

    private void ShowProgress()
    {
        var shown = new System.Text.StringBuilder();
        for (int i = 0; i < Word.Length; i++)
        {
            shown.Append(i < Spelled ? Word[i] : '_');
            if (i < Word.Length - 1)
            {
                shown.Append(' ');
            }
        }
        Progress?.Text = shown.ToString();
    }

    private void Say(string text) => Hint?.Text = text;
}
