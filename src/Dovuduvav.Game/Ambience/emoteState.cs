using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// An emote: its buttons put a short line ("You laugh") in the bubble's text and play the
/// bubble's own animation, whose end removes the bubble (<see cref="PoistaEmoji"/>).
/// </summary>
public sealed class emoteState : Script
{
    // The keys of what each emote says.
    public const string Laugh = "emote.laugh";
    public const string Cry = "emote.cry";
    public const string Point = "emote.point";
    public const string Greet = "emote.greet";
    public const string Shrug = "emote.shrug";

    /// <summary>The object whose UI text shows the emote.</summary>
    public SceneObject? CanvasText;

    public void YouLaugh() => NaytaState(Texts.Get(World, Laugh));

    public void YouCry() => NaytaState(Texts.Get(World, Cry));

    public void YouPoint() => NaytaState(Texts.Get(World, Point));

    public void YouGreet() => NaytaState(Texts.Get(World, Greet));

    public void YouShrug() => NaytaState(Texts.Get(World, Shrug));

    public void NaytaState(string info)
    {
        UiText? text = CanvasText?.GetComponent<UiText>() ?? CanvasText?.GetComponentInChildren<UiText>(includeInactive: true);
        if (text is not null)
        {
            text.Text = info;
        }
        Owner.GetComponent<LegacyAnimation>()?.Play();
    }

    /// <summary>The end of the emote's animation: the emote is gone.</summary>
    public void PoistaEmoji() => Destroy(Owner);
}
