using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>Puts the online side into a world: the web client (from the configuration) and the templates of the name panel, the record boards and the streamed music.</summary>
public static class OnlineServices
{
    public static void Install(World world)
    {
        if (world.Service<WebClient>() is null)
        {
            world.SetService(GameServerConfig.CreateClient(world.Config, world.Log));
        }
        world.Templates.Register(NamePanel.TemplateName, NamePanel.Build);
        world.Templates.Register(StreamedMusic.TemplateName, StreamedMusic.Build);
        RecordBoard.Install(world);
    }
}
