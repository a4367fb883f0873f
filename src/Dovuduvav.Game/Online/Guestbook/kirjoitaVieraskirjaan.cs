using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Links;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>The reading page's buttons: write a message, read the book, close the instructions, leave a review.</summary>
public sealed class kirjoitaVieraskirjaan : Script
{
    public SceneObject? Ohje;

    public void Write() => World.LoadScene(SceneNames.PaintingQuestbookWrite);

    public void LueKirjaa() => World.LoadScene(SceneNames.PaintingQuestbook);

    public void SuljeOhje() => Ohje?.SetActive(false);

    public void KirjoitaArvio()
    {
        string link = Store.GetString(SaveKeys.RaspoReviewLinkki);
        if (link.Length > 0)
        {
            World.Service<ILinkOpener>()?.Open(link);
        }
    }
}
