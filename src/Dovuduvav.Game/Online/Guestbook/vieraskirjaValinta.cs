/*
 * Switches a scene into its guestbook view, with notesAuki remembering whether the view was opened
 * since the last avaaGameplay.
 */
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>Opens and closes the reading view of a scene where the guestbook lies among other things.</summary>
public sealed class vieraskirjaValinta : Script
{
    public SceneObject? vieraskirjaAukeama;
    public SceneObject? infoPanel;
    public SceneObject? selausSkripti;
    public bool notesAuki;

    protected override void WhenCreated() => notesAuki = false;

    public void poistaOhje() => infoPanel?.SetActive(false);

    public void avaaNotes()
    {
        infoPanel?.SetActive(false);
        vieraskirjaAukeama?.SetActive(true);
        // The first opening skips this, because selaaVieraskirjaa loads its first spread itself
        // when it starts; a repeated avaaNotes with no avaaGameplay between sends the book back to
        // that spread.
        if (notesAuki)
        {
            selausSkripti?.GetComponent<selaaVieraskirjaa>()?.AloitusJutut();
        }
        notesAuki = true;
    }

    public void avaaGameplay()
    {
        infoPanel?.SetActive(false);
        notesAuki = false;
    }
}
