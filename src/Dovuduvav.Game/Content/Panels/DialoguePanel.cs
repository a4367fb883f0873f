using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// A conversation panel along the bottom of the screen: the speaker's name plate, the typed
/// line, a blinking marker while the game waits for the player, and skip and continue buttons
/// in the same corner. Scenes set the panel's marks and quest script, then keep it hidden until
/// the talk button shows it. With a sandglass, the panel also holds the picture its lines show.
/// </summary>
public static class DialoguePanel
{
    public const string SpeechName = "Speech";
    public const string SpeechTextName = "SpeechText";
    public const string WaitInputName = "WaitInput";
    public const string ContinueName = "ButtonContinue";
    public const string SkipName = "ButtonSkip";

    /// <summary>Builds a detached, inactive panel named <paramref name="name"/>; add it to the world yourself.</summary>
    public static TolvaDialogi Create(string name, string speaker, string[] lines, bool withSandglass = false)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 120);
        SceneObject card = PanelStyle.CardPanel(canvas, "DialogueCard", UiRect.BottomCenter(0f, -28f, 1060f, 210f));

        SceneObject plate = card.AddChild("SpeakerPlate");
        plate.AddComponent(new UiPanel { Rect = UiRect.TopLeft(28f, -24f, 280f, 46f), Color = PanelStyle.Trim, CornerRadius = 10f });
        UiKit.Text(plate, "SpeakerName", speaker, UiRect.Fill(), 26f, TextAlign.Center, Color.Rgb(34, 26, 12), bold: true);

        SceneObject speech = card.AddChild(SpeechName);
        speech.AddComponent(new UiImage { Rect = UiRect.TopLeft(36f, 38f, 880f, 150f), Color = Color.Clear });
        UiText text = UiKit.Text(speech, SpeechTextName, "", UiRect.Fill(), 30f, TextAlign.Left, UiKit.TextColor);
        text.VerticalCenter = false;

        SceneObject marker = card.AddChild(WaitInputName);
        marker.AddComponent(new UiPanel { Rect = UiRect.BottomRight(-196f, -34f, 18f, 18f), Color = PanelStyle.Trim, CornerRadius = 9f, BlocksPointer = false });
        marker.AddComponent(new BlinkingMarker());
        marker.SetActive(false);

        SceneObject? sandglass = null;
        if (withSandglass)
        {
            // The sandglass the wizard talks about, held up above the panel while he does.
            SceneObject holder = PanelStyle.CardPanel(canvas, "SandglassCard", UiRect.BottomRight(-150f, -258f, 170f, 170f));
            ItemPictures.Sandglass(holder, "SandglassPicture", UiRect.Centered(0f, 0f, 150f, 150f));
            holder.SetActive(false);
            sandglass = holder;
        }

        TolvaDialogi panel = canvas.AddComponent(new TolvaDialogi
        {
            DialogiTeksti = lines,
            typingSounds = [Sounds.TypeTick],
            Speech = speech,
            WaitInput = marker,
            Tiimalasi = sandglass,
        });

        UiButton next = KeyedText.Bind(PanelStyle.Button(card, ContinueName, "", UiRect.BottomRight(-24f, -20f, 156f, 50f), panel, nameof(TolvaDialogi.NextDialogi), color: PanelStyle.GoodButton), "dialogue.continue");
        next.Owner.SetActive(false);
        UiButton skip = KeyedText.Bind(PanelStyle.Button(card, SkipName, "", UiRect.BottomRight(-24f, -20f, 156f, 50f), panel, nameof(TolvaDialogi.SkippaaTeksti), color: PanelStyle.QuietButton), "dialogue.skip");
        skip.Owner.SetActive(false);
        panel.ButtonContinue = next.Owner;
        panel.ButtonSkip = skip.Owner;

        canvas.SetActive(false);
        return panel;
    }
}
