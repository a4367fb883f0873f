using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// Dyes the student's top (the torso and the sleeves) in the colour of the outfit shown, so a
/// robe, a flying coat and an apron read apart at a glance: the outfits are built side by side
/// and one is shown at a time, while the body under them is built once.
/// </summary>
public sealed class OutfitColours : Script
{
    /// <summary>The outfits, in the order of <see cref="Colours"/>.</summary>
    public SceneObject[] Outfits = [];

    /// <summary>The colour of the top under each outfit.</summary>
    public Color[] Colours = [];

    /// <summary>The body's pieces the outfit's colour goes on.</summary>
    public Shape[] Top = [];

    private int _shown = -1;

    protected override void EachFrame()
    {
        int shown = -1;
        for (int i = 0; i < Outfits.Length && i < Colours.Length; i++)
        {
            if (Outfits[i].ActiveSelf)
            {
                shown = i;
                break;
            }
        }
        if (shown < 0 || shown == _shown)
        {
            return;
        }
        _shown = shown;
        foreach (Shape piece in Top)
        {
            piece.Color = Colours[shown];
        }
    }
}
