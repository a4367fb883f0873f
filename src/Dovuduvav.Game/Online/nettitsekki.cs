using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Online;

/// <summary>Remembers which scene the chat returns to; it makes no request.</summary>
public sealed class nettitsekki : Script
{
    public bool NettiTsekkiChat;
    public string MihinSceneenPalataan = "";
    public bool EiNettiTsekkia;

    protected override void BeforeFirstFrame()
    {
        if (!EiNettiTsekkia && !NettiTsekkiChat)
        {
            Store.SetString(SaveKeys.MinneTakasScene, MihinSceneenPalataan);
        }
    }
}
