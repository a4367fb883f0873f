using Dovuduvav.Game.Character;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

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
    public static readonly string[] OutfitLabels = ["Student robe", "Long robe", "Flying coat", "Apron"];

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
        return body with { Wear = [Pick(Hairs, store.GetInt(SaveKeys.UusHiukset)), Pick(Outfits, store.GetInt(SaveKeys.UusStyle)), .. Always] };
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
            outfits[i] = Wardrobe.Put(motion.Skeleton!, Outfits[i], look)!;
        }
        return owner.AddComponent(new Appearance { HiuksetMesh = hairs, VaatteetMesh = outfits, root = owner });
    }

    private static string Pick(string[] list, int index) => list[index >= 0 && index < list.Length ? index : 0];
}
