using System.Globalization;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Ads;

/// <summary>
/// The film on screen: a full-screen picture (the sprite <see cref="PictureSprite"/>, its fill
/// the film's progress, drawn by the window), a countdown, and a skip button that appears after
/// two seconds. It lives through scene changes and counts real seconds.
/// </summary>
public sealed class VideoFilm : Script
{
    public const string ObjectName = "VideoFilm";
    public const string PictureSprite = "video-film";
    public const string SkipButtonName = "VideoSkipButton";
    public const string CountdownName = "VideoCountdown";

    private VideoService _service = null!;
    private UiImage _picture = null!;
    private UiText _countdown = null!;
    private SceneObject _skip = null!;
    private float _heldScale;
    private bool _heldPause;
    private int _shownSecond = -1;

    internal Action<ShowResult>? Result { get; private set; }

    /// <summary>Real seconds the film has run.</summary>
    public float Elapsed { get; private set; }

    public bool IsOver { get; private set; }

    public bool CanSkip => Elapsed >= VideoService.SkipAfterSeconds;

    internal static VideoFilm Start(World world, VideoService service, Action<ShowResult>? result)
    {
        var root = new SceneObject(ObjectName) { KeepAlive = true };
        root.AddComponent(new UiCanvas { SortOrder = 10_000 });
        // A black backdrop that takes every click: nothing behind the film can be pressed.
        root.AddComponent(new UiPanel { Rect = UiRect.Fill(), Color = Color.Black, CornerRadius = 0f, BlocksPointer = true });
        SceneObject picture = root.AddChild("VideoPicture");
        UiImage image = picture.AddComponent(new UiImage { Rect = UiRect.Fill(), Sprite = PictureSprite, FillAmount = 0f });

        SceneObject countdown = root.AddChild(CountdownName);
        UiText text = countdown.AddComponent(new UiText { Rect = UiRect.TopRight(-24f, 20f, 300f, 40f), FontSize = 24f, Align = TextAlign.Right, Color = Color.White });

        SceneObject skip = root.AddChild(SkipButtonName);
        UiButton button = skip.AddComponent(new UiButton { Rect = UiRect.BottomRight(-32f, -32f, 180f, 56f), Color = Color.Rgb(30, 30, 36), HoverColor = Color.Rgb(60, 60, 70) });
        SceneObject label = skip.AddChild("VideoSkipLabel");
        label.AddComponent(new UiText { Text = "Skip video", FontSize = 22f, Align = TextAlign.Center, Color = Color.White });
        skip.SetActive(false);

        var film = new VideoFilm { _service = service, _picture = image, _countdown = text, _skip = skip, Result = result };
        button.Bind(film, nameof(SkipVideo));
        root.AddComponent(film);
        film.Hold(world);
        film.ShowCountdown();
        world.Add(root);
        return film;
    }

    /// <summary>The skip button: ends the film as skipped (only once it is offered).</summary>
    public void SkipVideo()
    {
        if (CanSkip)
        {
            End(ShowResult.Skipped);
        }
    }

    /// <summary>Breaks the film off as failed (a player that stopped working).</summary>
    public void Fail() => End(ShowResult.Failed);

    protected override void EachFrame()
    {
        if (IsOver)
        {
            return;
        }
        // The wall clock, not the game's capped frame: on a slow machine the film still lasts its six seconds.
        Elapsed += Time.RealDeltaTime;
        _picture.FillAmount = Math.Clamp(Elapsed / VideoService.FilmSeconds, 0f, 1f);
        if (CanSkip && !_skip.ActiveSelf)
        {
            _skip.SetActive(true);
        }
        ShowCountdown();
        if (Elapsed >= VideoService.FilmSeconds)
        {
            End(ShowResult.Finished);
        }
    }

    private void ShowCountdown()
    {
        int left = (int)MathF.Ceiling(MathF.Max(0f, VideoService.FilmSeconds - Elapsed));
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown.Text = "Video ends in " + left.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The game waits behind the film, as it would behind a phone's video player.
    private void Hold(World world)
    {
        _heldScale = world.Clock.TimeScale;
        _heldPause = world.Audio.Paused;
        world.Clock.TimeScale = 0f;
        world.Audio.Paused = true;
    }

    private void End(ShowResult outcome)
    {
        if (IsOver)
        {
            return;
        }
        IsOver = true;
        World.Clock.TimeScale = _heldScale;
        World.Audio.Paused = _heldPause;
        World.DestroyNow(Owner);
        _service.Ended(this, outcome);
    }
}
