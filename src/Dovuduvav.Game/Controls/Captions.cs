using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Subtitles for the sounds that carry meaning: with "Subtitles" on, a line at the foot of the
/// screen says what was heard and where from ("[An owl hoots: it brings a letter]") for a few
/// seconds of real time. It lives as long as the world and never takes the pointer.
/// </summary>
public sealed class Captions : Script
{
    public const string ObjectName = "Captions";
    public const string LineName = "CaptionLine";
    public const float ShownSeconds = 4f;

    // The keys of the captions.
    public const string OwlCall = "caption.owl_call";
    public const string WormRising = "caption.worm_rising";
    public const string StatueWobble = "caption.statue_wobble";

    public SceneObject? Card;
    public UiText? Line;

    private float _hideAt;

    /// <summary>The last caption shown (for the log and the tests).</summary>
    public string Last { get; private set; } = "";

    public static SceneObject Build()
    {
        SceneObject canvas = UiKit.Canvas(ObjectName, sortOrder: 95);
        canvas.KeepAlive = true;
        canvas.GetComponent<UiCanvas>()!.PassesPointer = true;
        SceneObject card = PanelStyle.CardPanel(canvas, "CaptionCard", UiRect.BottomCenter(0f, -24f, 760f, 52f), Color.Rgb(10, 12, 24, 220));
        card.GetComponent<UiPanel>()!.BlocksPointer = false;
        UiText line = PanelStyle.Label(card, LineName, "", UiRect.Fill(8f), 22f, TextAlign.Center, UiKit.TextColor, bold: true);
        canvas.AddComponent(new Captions { Card = card, Line = line });
        card.SetActive(false);
        return canvas;
    }

    /// <summary>Shows the caption under <paramref name="captionKey"/> when the player has subtitles on; otherwise nothing.</summary>
    public static void Say(World world, string captionKey)
    {
        if (GameOptions.On(world.Store, GameOptions.Subtitles) && world.Find(ObjectName)?.GetComponent<Captions>() is { } captions)
        {
            captions.Show(Texts.Get(world, captionKey));
        }
    }

    public void Show(string caption)
    {
        Last = caption;
        Log("Caption: " + caption);
        if (Line is not null)
        {
            Line.Text = caption;
        }
        Card?.SetActive(true);
        _hideAt = Time.UnscaledTime + ShownSeconds;
    }

    protected override void EachFrame()
    {
        if (Card is { ActiveSelf: true } && Time.UnscaledTime >= _hideAt)
        {
            Card.SetActive(false);
        }
    }
}
