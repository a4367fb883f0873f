using Dovuduvav.Game.Character;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The player's looks: the two bodies, and the hair and clothes to choose from in the wardrobe,
/// in the order the saved choice ("UusHiukset", "UusStyle") counts them. Both bodies share the lists.
/// </summary>
public static class PlayerLooks
{
    public static readonly string[] Hairs = ["HairShort", "HairLong", "HairBun", "HairSpiky", "HairPonytail"];

    public static readonly string[] Outfits = ["RobeStudent", "RobeLong", "CoatFlying", "Apron"];

    /// <summary>What the wardrobe's buttons call each hair, in the order of <see cref="Hairs"/>.</summary>
    public static readonly string[] HairLabels = ["Short", "Long", "Bun", "Spiky", "Ponytail"];

    /// <summary>What the wardrobe's buttons call each outfit, in the order of <see cref="Outfits"/>.</summary>
    /// <summary>The text keys of the outfits' names, in the order of <see cref="Outfits"/>.</summary>
    public static readonly string[] OutfitLabels = ["look.outfit.student_robe", "look.outfit.long_robe", "look.outfit.flying_coat", "look.outfit.apron"];

    /// <summary>
    /// The colours of each outfit on the student, in the order of <see cref="Outfits"/>: the top
    /// under it and its trim, so the four read apart at a glance (the student robe in the
    /// school's navy and gold, the long robe in plum with silver stars, the flying coat in red
    /// with brass, the apron in cream over a green shirt).
    /// </summary>
    public static readonly (Color Top, Color Trim)[] OutfitPalette =
    [
        (Color.Rgb(70, 60, 140), Color.Rgb(242, 199, 92)),
        (Color.Rgb(122, 46, 118), Color.Rgb(226, 232, 255)),
        (Color.Rgb(190, 58, 44), Color.Rgb(240, 180, 70)),
        (Color.Rgb(64, 132, 88), Color.Rgb(240, 232, 206)),
    ];

    /// <summary>What the player wears whatever was chosen.</summary>
    private static readonly string[] Always = ["Scarf", "Satchel"];

    public static readonly CharacterLook Male = CharacterLooks.Player with { Wear = Always, Girth = 1.04f };

    public static readonly CharacterLook Female = CharacterLooks.Player with
    {
        Wear = Always,
        Height = 0.97f,
        Girth = 0.94f,
        Hair = Color.Rgb(150, 84, 44),
        Eyes = Color.Rgb(60, 130, 90),
    };

    public static CharacterLook Body(bool female) => female ? Female : Male;

    /// <summary>The body the saved game has chosen, wearing the chosen hair and clothes: for the player's stand-ins (the rider, the sleeper).</summary>
    public static CharacterLook Chosen(ISettingsStore store)
    {
        CharacterLook body = Body(store.GetInt(SaveKeys.ValittuHahmo) > 0);
        int outfit = store.GetInt(SaveKeys.UusStyle);
        (Color top, Color trim) = OutfitPalette[outfit >= 0 && outfit < Outfits.Length ? outfit : 0];
        return body with { Robe = top, Trim = trim, Wear = [Pick(Hairs, store.GetInt(SaveKeys.UusHiukset)), Pick(Outfits, outfit), .. Always] };
    }

    /// <summary>
    /// Dresses <paramref name="owner"/> in the body with every hair and outfit of the lists on,
    /// and the appearance that shows the chosen ones alone.
    /// </summary>
    public static Appearance Dress(SceneObject owner, bool female)
    {
        CharacterLook look = Body(female);
        HumanoidMotion motion = HumanoidKit.Dress(owner, look);
        var hairs = new SceneObject[Hairs.Length];
        for (int i = 0; i < Hairs.Length; i++)
        {
            hairs[i] = Wardrobe.Put(motion.Skeleton!, Hairs[i], look)!;
        }
        var outfits = new SceneObject[Outfits.Length];
        for (int i = 0; i < Outfits.Length; i++)
        {
            outfits[i] = Wardrobe.Put(motion.Skeleton!, Outfits[i], look with { Robe = OutfitPalette[i].Top, Trim = OutfitPalette[i].Trim })!;
        }
        // After the appearance, which shows the chosen outfit when it is made: the top takes its colour.
        Appearance appearance = owner.AddComponent(new Appearance { HiuksetMesh = hairs, VaatteetMesh = outfits, root = owner });
        Shape[] top = [.. motion.Skeleton!.Rig.SelfAndDescendants()
            .Where(o => o.Name is "Torso" or "UpperArm" or "Forearm")
            .Select(o => o.GetComponent<Shape>())
            .OfType<Shape>()];
        owner.AddComponent(new OutfitColours { Outfits = outfits, Colours = [.. OutfitPalette.Select(c => c.Top)], Top = top });
        return appearance;
    }

    private static string Pick(string[] list, int index) => list[index >= 0 && index < list.Length ? index : 0];
}
