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
    public const string Laugh = "You laugh";
    public const string Cry = "You cry";
    public const string Point = "You point forward";
    public const string Greet = "You greet";
    public const string Shrug = "You shrug";

    /// <summary>The object whose UI text shows the emote.</summary>
    public SceneObject? CanvasText;

    public void YouLaugh() => NaytaState(Laugh);

    public void YouCry() => NaytaState(Cry);

    public void YouPoint() => NaytaState(Point);

    public void YouGreet() => NaytaState(Greet);

    public void YouShrug() => NaytaState(Shrug);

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
