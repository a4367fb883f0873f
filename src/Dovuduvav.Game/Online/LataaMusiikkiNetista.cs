using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>
/// Background music streamed from the game server. The first copy to start downloads the song
/// once, plays it and lives on across scene changes; a copy that arrives with a later scene
/// removes itself, so the song neither restarts nor downloads again.
/// </summary>
public sealed class LataaMusiikkiNetista : Script
{
    /// <summary>The song's path token on the server ("/adb/" + token).</summary>
    public const string TokenKey = "Music:Token";

    public const string MusicPath = "/adb/";

    public AudioSource? audioSource;
    public AudioClip? myClip;

    /// <summary>The copy that plays; shared by every copy in the game.</summary>
    public LataaMusiikkiNetista? instance
    {
        get => World.Service<PlayingCopy>()?.Copy;
        private set
        {
            if (World.Service<PlayingCopy>() is { } playing)
            {
                playing.Copy = value;
            }
            else
            {
                World.SetService(new PlayingCopy { Copy = value });
            }
        }
    }

    private bool _removed;

    protected override void WhenCreated()
    {
        if (instance is null)
        {
            instance = this;
            Owner.KeepAlive = true;
            return;
        }
        if (instance != this)
        {
            _removed = true;
            Destroy(Owner);
        }
    }

    protected override void BeforeFirstFrame()
    {
        if (_removed)
        {
            return;
        }
        StartRoutine(GetAudioClip());
    }

    private IEnumerator<Wait> GetAudioClip()
    {
        string token = World.Config.Get(TokenKey);
        WebRequest request = World.Service<WebClient>() is { } client
            ? client.GetAudio(WebScheme.Http, MusicPath + UrlText.Escape(token))
            : NoServer.GetAudio(WebScheme.Http, MusicPath);
        yield return Wait.For(request);
        if (request.IsNetworkError)
        {
            Log(request.Error ?? "");
            yield break;
        }
        // An answer from the server is decoded as it comes; one that is no music (a missing
        // file, say) decodes to nothing, and then nothing plays.
        DecodingClip decoding = Mp3Decoding.Start("StreamedMusic", request.Bytes);
        yield return Wait.For(decoding);
        if (decoding.Clip is null)
        {
            Log("Musiikki ei soi: " + (request.Error ?? decoding.Error));
            yield break;
        }
        myClip = decoding.Clip;
        if (audioSource is not null)
        {
            audioSource.Clip = myClip;
            audioSource.Play();
        }
        Log("Musa ladattu OK");
    }

    protected override void WhenDestroyed()
    {
        if (!_removed && instance == this)
        {
            instance = null;
        }
    }

    // A client with no server: the request fails at once, like an unplugged network.
    private static readonly WebClient NoServer = new(null, null, TimeSpan.FromSeconds(1));

    /// <summary>Where the game keeps its playing copy (one per game world).</summary>
    private sealed class PlayingCopy
    {
        public LataaMusiikkiNetista? Copy;
    }
}
