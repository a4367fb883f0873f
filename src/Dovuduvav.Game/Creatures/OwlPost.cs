using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The owls' post in a place with owls: once the story has reached one of the wizard's letters
/// it writes that letter as the message waiting for the player. A little after the scene starts
/// it calls the owls near the player, where they begin to wander; with a letter waiting, the
/// first of them brings it.
/// </summary>
public sealed class OwlPost : Script
{
    /// <summary>Seconds after the scene starts before an owl sets out with a waiting letter.</summary>
    public float CallDelay = 4f;

    public OwlBehaviour[] Owls = [];

    protected override void WhenCreated()
    {
        // Written before the owls read the message, which they do before their first frame.
        if (WizardLetters.Newest(Store.GetInt) is { } letter && letter.Number > Store.GetInt(SaveKeys.OwlLettersSent))
        {
            Store.SetString(SaveKeys.ViestiPelaajalle, Texts.Get(World, letter.TextKey));
            Store.SetInt(SaveKeys.OwlLettersSent, letter.Number);
            Log("Pöllöposti: kirje " + letter.Number);
        }
    }

    protected override void BeforeFirstFrame() => Invoke(nameof(KutsuPollot), CallDelay);

    /// <summary>Calls the owls that can come to the player; only one of them brings a waiting letter.</summary>
    public void KutsuPollot()
    {
        bool letterWaiting = Store.GetString(SaveKeys.ViestiPelaajalle).Length > 0;
        foreach (OwlBehaviour owl in Owls)
        {
            if (owl.Owner.IsDestroyed || !owl.Owner.ActiveInHierarchy || owl.DisabloiLahtopaikka || owl.piilotaPollo)
            {
                continue;
            }
            if (letterWaiting && string.IsNullOrEmpty(owl.viestiNyt))
            {
                continue;
            }
            owl.PolloPelaajanViereen();
            if (letterWaiting)
            {
                return;
            }
        }
    }
}
