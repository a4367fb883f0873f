/*
 * Builds clothing, hair and props as small trees of scene objects hung on a person's joints,
 * coloured mostly from a CharacterLook. A table of parts holds each one's name, slot, joint and
 * building delegate, and the methods look parts up there by name. Wear clears the slot and then
 * calls Put, which adds a holder object under the joint, tags it with its slot and lets the
 * delegate fill it. No list of worn parts is kept: the tags in the rig are the only record, and
 * TakeOff and Worn read them back by searching the tree.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>Where on the body a part is worn; one part per slot at a time.</summary>
public enum WardrobeSlot
{
    Hair,
    Hat,
    Outfit,
    Neck,
    Face,
    Back,
    Hand,
}

/// <summary>One swappable part: its name, slot, the joint it hangs on, and how it is made.</summary>
public sealed record WardrobePart(string Name, WardrobeSlot Slot, string Joint, Action<SceneObject, CharacterLook> Make);

/// <summary>
/// Everything a person can wear: hair styles, hats, robes and coats, the scarf, the beard and
/// goggles, the satchel, the broom on the back and the staff. Wearing a part puts it on its joint
/// and takes off what was in its slot, so the wardrobe can dress and re-dress anyone.
/// </summary>
public static class Wardrobe
{
    /// <summary>
    /// Head placement shared by the hair cap and the goggles, in the Head joint's space, so that
    /// the two stay fitted to each other; changing it moves both.
    /// </summary>
    private static readonly Vector3 HeadCentre = new(0f, 0.27f, 0f);
    private static readonly Vector3 HeadSize = new(0.54f, 0.56f, 0.52f);

    /// <summary>
    /// Each delegate runs anew whenever its part is put on, so it builds fresh objects with the
    /// colours of the look passed then. Names must be unique, because Find stops at the first
    /// match. Parts sharing a slot replace each other under Wear: the beard and the goggles, for
    /// instance, or the satchel and the broom.
    /// </summary>
    public static readonly WardrobePart[] Parts =
    [
        new("HairShort", WardrobeSlot.Hair, "Head", (p, l) => HairCap(p, l)),
        new("HairLong", WardrobeSlot.Hair, "Head", (p, l) =>
        {
            HairCap(p, l);
            HumanoidKit.Add(p, "Back", KitMeshes.Lock, new Vector3(0f, 0.34f, -0.2f), new Vector3(1f, 0.68f, 0.55f), l.Hair);
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The names treat positive x as the person's left. Multiplying by x mirrors both
                // the offset and the turn, so the left lock sits at 0.23 turned -30 degrees and
                // the right one at -0.23 turned 30.
                HumanoidKit.Add(p, x > 0 ? "SideL" : "SideR", KitMeshes.Lock, new Vector3(x * 0.23f, 0.3f, -0.02f), new Vector3(0.32f, 0.56f, 0.3f), l.Hair, new Vector3(0f, x * -30f, 0f));
            }
        }),
        new("HairBun", WardrobeSlot.Hair, "Head", (p, l) =>
        {
            HairCap(p, l);
            HumanoidKit.Add(p, "Bun", KitMeshes.Ball, new Vector3(0f, 0.53f, -0.19f), new Vector3(0.29f), l.Hair);
        }),
        new("HairSpiky", WardrobeSlot.Hair, "Head", (p, l) =>
        {
            HairCap(p, l);
            for (int i = 0; i < 7; i++)
            {
                // Seven spikes fan out in 24 degree steps from -72 to 72, the middle one (i = 3)
                // at 0. Each leans by 0.8 of its angle with the sign reversed, so the outermost
                // roll 57.6 degrees either way.
                float a = (i - 3) * 24f;
                float r = a * MathUtil.Deg2Rad;
                HumanoidKit.Add(p, "Spike" + i, KitMeshes.Spike, new Vector3(MathF.Sin(r) * 0.16f, 0.46f, -0.04f - (MathF.Cos(r) * 0.06f)), new Vector3(0.13f, 0.25f, 0.13f), l.Hair, new Vector3(-20f, 0f, -a * 0.8f));
            }
        }),
        new("HairPonytail", WardrobeSlot.Hair, "Head", (p, l) =>
        {
            HairCap(p, l);
            // Tied high on the crown, so the tail shows over the head from the front too.
            HumanoidKit.Add(p, "Tie", KitMeshes.Ball, new Vector3(0f, 0.6f, -0.12f), new Vector3(0.24f, 0.13f, 0.13f), l.Trim);
            HumanoidKit.Add(p, "Tail", KitMeshes.Lock, new Vector3(0f, 0.63f, -0.14f), new Vector3(0.5f, 0.75f, 0.52f), l.Hair, new Vector3(60f, 0f, 0f));
        }),
        new("HatPointed", WardrobeSlot.Hat, "Head", (p, l) =>
        {
            HumanoidKit.Add(p, "Cone", KitMeshes.PointedHat, new Vector3(0f, 0.46f, -0.02f), new Vector3(0.46f, 0.66f, 0.46f), l.Hat, new Vector3(-6f, 0f, 0f), Surface.Cloth);
            HumanoidKit.Add(p, "Band", KitMeshes.Limb(1f), new Vector3(0f, 0.54f, -0.02f), new Vector3(0.6f, 0.05f, 0.6f), l.Trim);
            for (int i = 0; i < 3; i++)
            {
                // The angle is in radians here: -0.9, 0 and 0.9, while the height climbs from 0.72
                // to 0.92, so the stars run slantwise up the front of the cone.
                float a = (i - 1) * 0.9f;
                HumanoidKit.Add(p, "Star" + i, KitMeshes.Ball, new Vector3(MathF.Sin(a) * 0.16f, 0.72f + (i * 0.1f), (MathF.Cos(a) * 0.14f) - 0.04f), new Vector3(0.05f), l.Trim, unlit: true);
            }
        }),
        new("HatCap", WardrobeSlot.Hat, "Head", (p, l) =>
            HumanoidKit.Add(p, "Cap", KitMeshes.Cap, new Vector3(0f, 0.38f, 0f), new Vector3(0.56f, 0.4f, 0.56f), l.Hat, surface: Surface.Cloth)),
        new("HatFez", WardrobeSlot.Hat, "Head", (p, l) =>
        {
            HumanoidKit.Add(p, "Fez", KitMeshes.Limb(1.1f), new Vector3(0f, 0.66f, -0.03f), new Vector3(0.34f, 0.16f, 0.34f), l.Hat, new Vector3(-8f, 0f, 0f), Surface.Cloth);
            HumanoidKit.Add(p, "Tassel", KitMeshes.Ball, new Vector3(0.1f, 0.62f, -0.12f), new Vector3(0.05f, 0.1f, 0.05f), l.Trim);
        }),
        new("RobeStudent", WardrobeSlot.Outfit, "Hips", (p, l) => Skirt(p, l, 0.38f, 0.3f, trim: true)),
        new("RobeLong", WardrobeSlot.Outfit, "Hips", (p, l) =>
        {
            Skirt(p, l, 0.64f, 0.33f, trim: true);
            for (int i = 0; i < 6; i++)
            {
                // Steps of 1.05 radians are about 60 degrees, so six stars go once round the robe.
                // Their heights repeat every three: -0.12, -0.29, -0.46.
                float a = i * 1.05f;
                float y = -0.12f - (i % 3 * 0.17f);
                // The ring widens as the star sits lower, to follow the flare of the robe: about
                // 0.23 at y = -0.12 and 0.30 at y = -0.46.
                float r = 0.2f + ((-y) * 0.22f);
                HumanoidKit.Add(p, "Star" + i, KitMeshes.Ball, new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), new Vector3(0.045f), l.Trim, unlit: true);
            }
        }),
        new("CoatFlying", WardrobeSlot.Outfit, "Hips", (p, l) =>
        {
            Skirt(p, l, 0.3f, 0.32f, trim: false);
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                HumanoidKit.Add(p, x > 0 ? "Button1" : "Button2", KitMeshes.Ball, new Vector3(x * 0.05f, 0.14f, 0.16f), new Vector3(0.035f), l.Trim);
            }
        }),
        new("Apron", WardrobeSlot.Outfit, "Hips", (p, l) =>
        {
            HumanoidKit.Add(p, "Skirt", KitMeshes.Ball, new Vector3(0f, -0.08f, 0.12f), new Vector3(0.42f, 0.62f, 0.1f), l.Trim, surface: Surface.Cloth);
            HumanoidKit.Add(p, "Bib", KitMeshes.Ball, new Vector3(0f, 0.3f, 0.15f), new Vector3(0.3f, 0.36f, 0.06f), l.Trim, surface: Surface.Cloth);
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                HumanoidKit.Add(p, x > 0 ? "StrapL" : "StrapR", KitMeshes.Limb(1f), new Vector3(x * 0.11f, 0.62f, 0.08f), new Vector3(0.04f, 0.2f, 0.03f), l.Trim, new Vector3(-30f, 0f, 0f));
            }
            HumanoidKit.Add(p, "Pocket", KitMeshes.Ball, new Vector3(0f, -0.06f, 0.185f), new Vector3(0.16f, 0.1f, 0.02f), HumanoidKit.Darker(l.Trim, 0.85f));
        }),
        new("Scarf", WardrobeSlot.Neck, "Neck", (p, l) =>
            HumanoidKit.Add(p, "Wrap", KitMeshes.Scarf, new Vector3(0f, 0.02f, 0f), new Vector3(0.13f, 0.1f, 0.12f), l.Scarf, surface: Surface.Cloth)),
        new("BeardLong", WardrobeSlot.Face, "Head", (p, l) =>
        {
            HumanoidKit.Add(p, "Beard", KitMeshes.Beard, new Vector3(0f, 0.08f, 0.17f), new Vector3(0.32f, 0.5f, 0.3f), l.Hair);
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                HumanoidKit.Add(p, x > 0 ? "MoustacheL" : "MoustacheR", KitMeshes.Ball, new Vector3(x * 0.06f, 0.15f, 0.25f), new Vector3(0.12f, 0.05f, 0.05f), l.Hair, new Vector3(0f, 0f, x * -15f));
            }
        }),
        new("Goggles", WardrobeSlot.Face, "Head", (p, l) =>
            HumanoidKit.Add(p, "Lenses", KitMeshes.Goggles, HeadCentre, HeadSize, Color.Rgb(120, 84, 50))),
        new("Satchel", WardrobeSlot.Back, "Chest", (p, l) =>
        {
            HumanoidKit.Add(p, "Bag", KitMeshes.Ball, new Vector3(-0.2f, -0.28f, 0.02f), new Vector3(0.08f, 0.2f, 0.24f), Color.Rgb(150, 96, 56));
            HumanoidKit.Add(p, "Strap", KitMeshes.Limb(1f), new Vector3(0.19f, 0.17f, 0.0f), new Vector3(0.05f, 0.62f, 0.34f), Color.Rgb(120, 76, 44), new Vector3(0f, 0f, -38f));
        }),
        new("BroomOnBack", WardrobeSlot.Back, "Chest", (p, l) =>
        {
            // The broom is a ready model, placed and shrunk to 0.8 on its own root, then added
            // under the holder so that it comes off with the part.
            SceneObject broom = Models.Broom("CarriedBroom");
            broom.LocalPosition = new Vector3(0f, 0.05f, -0.22f);
            broom.LocalRotation = MathUtil.Euler(-60f, 0f, 30f);
            broom.LocalScale = new Vector3(0.8f);
            p.Add(broom);
        }),
        new("Staff", WardrobeSlot.Hand, "HandL", (p, l) =>
        {
            HumanoidKit.Add(p, "Pole", KitMeshes.Limb(0.8f), new Vector3(0f, 1.05f, 0.03f), new Vector3(0.06f, 1.9f, 0.06f), Color.Rgb(120, 84, 50), surface: Surface.Wood);
            HumanoidKit.Add(p, "Orb", KitMeshes.Ball, new Vector3(0f, 1.12f, 0.03f), new Vector3(0.14f), Color.Rgb(150, 226, 255), unlit: true);
            // The point light shares the orb's position; move the two together, or the light will
            // no longer come from the orb.
            SceneObject glow = p.AddChild("Glow", new Vector3(0f, 1.12f, 0.03f));
            glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(150, 220, 255), Intensity = 0.8f, Range = 3.5f });
        }),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives null, which Wear and Put turn
    /// into false and null.
    /// </summary>
    public static WardrobePart? Find(string name) => Array.Find(Parts, p => p.Name == name);

    /// <summary>Puts the part called <paramref name="name"/> on; what was worn in its slot comes off. False for an unknown part.</summary>
    public static bool Wear(HumanoidSkeleton skeleton, string name, CharacterLook look)
    {
        WardrobePart? part = Find(name);
        // Part and joint are both checked before anything is removed, so a wrong name or a missing
        // joint leaves the person dressed as before.
        SceneObject? joint = part is null ? null : skeleton.Joint(part.Joint);
        if (part is null || joint is null)
        {
            return false;
        }
        // This has to come before Put: the new part carries the same slot tag and would be taken
        // off too.
        TakeOff(skeleton, part.Slot);
        return Put(skeleton, name, look) is not null;
    }

    /// <summary>Hangs the part on its joint beside whatever else is there (a choice of models, one shown at a time); null for an unknown part.</summary>
    public static SceneObject? Put(HumanoidSkeleton skeleton, string name, CharacterLook look)
    {
        WardrobePart? part = Find(name);
        SceneObject? joint = part is null ? null : skeleton.Joint(part.Joint);
        if (part is null || joint is null)
        {
            return null;
        }
        SceneObject worn = joint.AddChild(part.Name);
        // Only the holder is tagged, as its children leave with it. Tagging before Make runs means
        // that even a part whose building failed midway can still be found by TakeOff.
        worn.Tag = SlotTag(part.Slot);
        part.Make(worn, look);
        return worn;
    }

    /// <summary>Removes whatever is worn in <paramref name="slot"/>.</summary>
    public static void TakeOff(HumanoidSkeleton skeleton, WardrobeSlot slot)
    {
        string tag = SlotTag(slot);
        // Put can leave several parts in one slot, so all matches are removed, wherever they hang
        // in the rig. The list is made first because removal changes the tree being walked.
        foreach (SceneObject o in skeleton.Rig.SelfAndDescendants().Where(o => o.Tag == tag).ToList())
        {
            if (o.World is { } world)
            {
                world.DestroyNow(o);
            }
            else
            {
                // A figure that is not in a world yet has nothing to destroy the part through, so
                // it is simply detached from its joint.
                o.SetParent(null);
            }
        }
    }

    /// <summary>The part worn in <paramref name="slot"/>, or null.</summary>
    public static SceneObject? Worn(HumanoidSkeleton skeleton, WardrobeSlot slot)
    {
        // When Put has hung several parts in the slot, this gives the first one met in the tree,
        // without checking whether it is the one shown.
        string tag = SlotTag(slot);
        return skeleton.Rig.SelfAndDescendants().FirstOrDefault(o => o.Tag == tag && !o.IsDestroyed);
    }

    /// <summary>
    /// The tag comes from the enum member's name, as in "WardrobeHat", so a new slot needs no
    /// further code here. Putting on, taking off and looking up must all use this one method to
    /// agree.
    /// </summary>
    private static string SlotTag(WardrobeSlot slot) => "Wardrobe" + slot;

    private static void HairCap(SceneObject p, CharacterLook l) =>
        HumanoidKit.Add(p, "Cap", KitMeshes.HairCap, HeadCentre, HeadSize, l.Hair);

    private static void Skirt(SceneObject p, CharacterLook l, float length, float hem, bool trim)
    {
        HumanoidKit.Add(p, "Skirt", KitMeshes.Skirt, new Vector3(0f, 0.08f, 0f), new Vector3(hem, length, hem * 0.85f), l.Robe, surface: Surface.Cloth);
        if (trim)
        {
            // The band sits 0.03 above the skirt's lower end: with length 0.38 that is y = -0.27.
            // Its width and depth are about twice the skirt's scale values (1.98 and 1.7 against 1
            // and 0.85), so it keeps nearly the same oval.
            HumanoidKit.Add(p, "Hem", KitMeshes.Limb(1f), new Vector3(0f, 0.08f - length + 0.03f, 0f), new Vector3(hem * 1.98f, 0.04f, hem * 1.7f), l.Trim);
        }
    }
}
