using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content;

/// <summary>The object that streams the server's song: a looping source and the script that fetches and keeps it.</summary>
public static class StreamedMusic
{
    public const string TemplateName = "NettiMusiikki";

    public static SceneObject Build(World world)
    {
        var o = new SceneObject(TemplateName);
        AudioSource source = o.AddComponent(new AudioSource { Loop = true, Volume = 0.4f, IsMusic = true });
        o.AddComponent(new LataaMusiikkiNetista { audioSource = source });
        return o;
    }
}
