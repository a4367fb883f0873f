using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// Lets a person talk with their dialogue panels: while one of the panels is shown and typing
/// a line, the person's mouth moves and a hand gestures; when the line is out they listen.
/// </summary>
public sealed class SpeakerLink : Script
{
    public TolvaDialogi[] Panels = [];

    private HumanoidMotion? _motion;

    /// <summary>Links <paramref name="speaker"/> to the dialogue panels on <paramref name="panels"/>; missing ones are skipped.</summary>
    public static void Link(SceneObject? speaker, params SceneObject?[] panels)
    {
        if (speaker is null)
        {
            return;
        }
        TolvaDialogi[] found = [.. panels.Select(p => p?.GetComponent<TolvaDialogi>()).OfType<TolvaDialogi>()];
        speaker.AddComponent(new SpeakerLink { Panels = found });
    }

    protected override void WhenCreated() => _motion = Owner.GetComponent<HumanoidMotion>();

    protected override void EachFrame()
    {
        if (_motion is null)
        {
            return;
        }
        bool speaking = false;
        for (int i = 0; i < Panels.Length; i++)
        {
            TolvaDialogi panel = Panels[i];
            speaking |= panel.aktiivinen && panel.Owner.ActiveInHierarchy;
        }
        _motion.Speaking = speaking;
    }
}
