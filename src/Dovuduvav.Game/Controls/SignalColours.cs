using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The colours that carry a signal (the mana bar, the battle's two energy bars, the objective
/// marker), in the game's own palette or, with "ColourBlindPalette" on, in one that eyes
/// without red or green cones still tell apart: blue against orange, and a bright yellow marker.
/// A change in the options shows at once: the widgets it paints follow the store every frame.
/// </summary>
public sealed class SignalColours : Script
{
    public static readonly Color SafeBlue = Color.Rgb(86, 180, 233);
    public static readonly Color SafeOrange = Color.Rgb(230, 159, 0);
    public static readonly Color SafeYellow = Color.Rgb(240, 228, 66);

    /// <summary>One painted widget: its colour in the game's palette and in the safe one.</summary>
    public sealed record Paint(UiWidget Widget, Color Standard, Color Safe);

    public List<Paint> Paints { get; } = [];

    /// <summary>Whether the safe palette is chosen.</summary>
    public static bool Safe(World world) => GameOptions.On(world.Store, GameOptions.ColourBlindPalette);

    /// <summary>The colour a signal wears now.</summary>
    public static Color Of(World world, Color standard, Color safe) => Safe(world) ? safe : standard;

    protected override void AfterFrame()
    {
        bool safe = Safe(World);
        foreach (Paint p in Paints)
        {
            Color c = safe ? p.Safe : p.Standard;
            switch (p.Widget)
            {
                case UiImage image:
                    image.Color = c;
                    break;
                case UiPanel panel:
                    panel.Color = c;
                    break;
                case UiSlider slider:
                    slider.FillColor = c;
                    break;
            }
        }
    }
}
