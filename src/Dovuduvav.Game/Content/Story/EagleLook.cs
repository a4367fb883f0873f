using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The look at the desert's eagle: it takes off, circles over the dunes while a caption tells
/// what the student sees, then settles on its rock again, and from then on it can be talked to.
/// </summary>
public sealed class EagleLook : Script
{
    public const float CircleSeconds = 3.5f;

    public SceneObject? LookTrigger;
    public SceneObject? LookButton;
    public SceneObject? SittingEagle;
    public SceneObject? FlyingEagle;
    public SceneObject? TalkTrigger;
    public SceneObject? Caption;

    public void KatsoKotkaa()
    {
        LookTrigger?.SetActive(false);
        LookButton?.SetActive(false);
        SittingEagle?.SetActive(false);
        FlyingEagle?.SetActive(true);
        Caption?.SetActive(true);
        Invoke(nameof(Laskeutuu), CircleSeconds);
    }

    public void Laskeutuu()
    {
        FlyingEagle?.SetActive(false);
        SittingEagle?.SetActive(true);
        Caption?.SetActive(false);
        TalkTrigger?.SetActive(true);
    }

    /// <summary>A caption card over the controls, hidden until shown (the look at the eagle, the cave's carvings).</summary>
    public static SceneObject CaptionCard(World world, string text, string name = "EagleLookCaption", float height = 120f)
    {
        SceneObject canvas = Panels.Popups.Banner(name, sortOrder: 110);
        SceneObject card = Panels.PanelStyle.CardPanel(canvas, "Card", UiRect.TopCenter(0f, 136f, 760f, height));
        UiKit.Text(card, "Text", text, UiRect.Centered(0f, 0f, 720f, height - 20f), 24f, TextAlign.Center);
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }
}
