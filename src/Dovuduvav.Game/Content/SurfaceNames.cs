using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The surface a prop wears, told from its name, so that every scene's planks, walls, rugs,
/// roofs and pages get their texture from the one place that builds them. Names are matched
/// by the words they contain; a name with none of them stays plain.
/// </summary>
public static class SurfaceNames
{
    private static readonly (string Word, Surface Surface)[] Words =
    [
        ("Water", Surface.Water),
        ("Roof", Surface.Tiles), ("Paving", Surface.Tiles), ("Chimney", Surface.Stone),
        ("Wall", Surface.Stone), ("Stone", Surface.Stone), ("Fountain", Surface.Stone), ("Path", Surface.Stone),
        ("Step", Surface.Stone), ("Hearth", Surface.Stone), ("Mantel", Surface.Stone), ("Tower", Surface.Stone),
        ("Floor", Surface.Wood), ("Plank", Surface.Wood), ("Bridge", Surface.Wood), ("Table", Surface.Wood),
        ("Desk", Surface.Wood), ("Shelf", Surface.Wood), ("Bookcase", Surface.Wood), ("Bed", Surface.Wood),
        ("Headboard", Surface.Wood), ("Door", Surface.Wood), ("Stair", Surface.Wood), ("Rail", Surface.Wood),
        ("Post", Surface.Wood), ("Banister", Surface.Wood), ("Beam", Surface.Wood), ("Rafter", Surface.Wood),
        ("Chair", Surface.Wood), ("Stool", Surface.Wood), ("Trunk", Surface.Wood), ("Wardrobe", Surface.Wood),
        ("Nightstand", Surface.Wood), ("Lintel", Surface.Wood), ("Skirting", Surface.Wood), ("Counter", Surface.Wood),
        ("Sign", Surface.Wood), ("Trough", Surface.Wood), ("Logs", Surface.Wood), ("Corner", Surface.Wood),
        ("Rug", Surface.Cloth), ("Blanket", Surface.Cloth), ("Quilt", Surface.Cloth), ("Pillow", Surface.Cloth),
        ("Mattress", Surface.Cloth), ("Banner", Surface.Cloth), ("Curtain", Surface.Cloth), ("Awning", Surface.Cloth),
        ("Book", Surface.Parchment), ("Letter", Surface.Parchment), ("Chart", Surface.Parchment), ("Envelope", Surface.Parchment),
        ("Scroll", Surface.Parchment), ("Page", Surface.Parchment),
        ("Grass", Surface.Grass), ("Lawn", Surface.Grass), ("Hay", Surface.Grass),
        ("Mud", Surface.Mud), ("Bark", Surface.Bark),
    ];

    public static Surface For(string name)
    {
        foreach ((string word, Surface surface) in Words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return surface;
            }
        }
        return Surface.Plain;
    }
}
