/*
 * Builds the tree of joints under a rig object that the caller supplies, and keeps a reference to
 * each joint. The constructor makes the whole tree in one pass, parents before children, because
 * each joint is added to the one it hangs from. The references do not change afterwards. Joint
 * reaches the same objects by name, which is how Wardrobe turns a part's joint name into a place
 * to hang it, so the strings given here must match the names used there.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The joints of a person, each a scene object whose rotation the motion sets: hips, spine,
/// chest, neck and head with the eyes, brows and mouth; shoulders, elbows and hands; hips,
/// knees and ankles. Limbs hang along -Y from their joint; the person faces +Z, so its left is +X.
/// </summary>
public sealed class HumanoidSkeleton
{
    public HumanoidSkeleton(SceneObject rig)
    {
        Rig = rig;
        // Each offset is measured from the parent joint, not from the ground. At rest the Head
        // joint is 0.02 + 0.26 + 0.22 + 0.05 = 0.55 above Hips.
        Hips = rig.AddChild("Hips", new Vector3(0f, HumanoidKit.HipHeight, 0f));
        Spine = Hips.AddChild("Spine", new Vector3(0f, 0.02f, 0f));
        Chest = Spine.AddChild("Chest", new Vector3(0f, 0.26f, 0f));
        Neck = Chest.AddChild("Neck", new Vector3(0f, 0.22f, 0f));
        Head = Neck.AddChild("Head", new Vector3(0f, 0.05f, 0f));
        EyeL = Head.AddChild("EyeL", new Vector3(0.1f, 0.3f, 0.225f));
        EyeR = Head.AddChild("EyeR", new Vector3(-0.1f, 0.3f, 0.225f));
        BrowL = Head.AddChild("BrowL", new Vector3(0.1f, 0.395f, 0.23f));
        BrowR = Head.AddChild("BrowR", new Vector3(-0.1f, 0.395f, 0.23f));
        Mouth = Head.AddChild("Mouth", new Vector3(0f, 0.115f, 0.245f));
        // The arms branch from Chest, so they follow a bend of the spine. Shoulder to hand is 0.25
        // + 0.23 = 0.48.
        ShoulderL = Chest.AddChild("ShoulderL", new Vector3(0.25f, 0.17f, 0f));
        ShoulderR = Chest.AddChild("ShoulderR", new Vector3(-0.25f, 0.17f, 0f));
        ElbowL = ShoulderL.AddChild("ElbowL", new Vector3(0f, -0.25f, 0f));
        ElbowR = ShoulderR.AddChild("ElbowR", new Vector3(0f, -0.25f, 0f));
        HandL = ElbowL.AddChild("HandL", new Vector3(0f, -0.23f, 0f));
        HandR = ElbowR.AddChild("HandR", new Vector3(0f, -0.23f, 0f));
        // The legs branch from Hips rather than Spine, so turning the spine leaves them where they
        // are.
        HipL = Hips.AddChild("HipL", new Vector3(HumanoidKit.HipSpread, 0f, 0f));
        HipR = Hips.AddChild("HipR", new Vector3(-HumanoidKit.HipSpread, 0f, 0f));
        KneeL = HipL.AddChild("KneeL", new Vector3(0f, -HumanoidKit.ThighLength, 0f));
        KneeR = HipR.AddChild("KneeR", new Vector3(0f, -HumanoidKit.ThighLength, 0f));
        AnkleL = KneeL.AddChild("AnkleL", new Vector3(0f, -HumanoidKit.ShinLength, 0f));
        AnkleR = KneeR.AddChild("AnkleR", new Vector3(0f, -HumanoidKit.ShinLength, 0f));
    }

    /// <summary>
    /// The object passed to the constructor, not one made here. Wardrobe searches from it for worn
    /// parts.
    /// </summary>
    public SceneObject Rig { get; }

    public SceneObject Hips { get; }

    public SceneObject Spine { get; }

    public SceneObject Chest { get; }

    public SceneObject Neck { get; }

    public SceneObject Head { get; }

    public SceneObject EyeL { get; }

    public SceneObject EyeR { get; }

    public SceneObject BrowL { get; }

    public SceneObject BrowR { get; }

    public SceneObject Mouth { get; }

    public SceneObject ShoulderL { get; }

    public SceneObject ShoulderR { get; }

    public SceneObject ElbowL { get; }

    public SceneObject ElbowR { get; }

    public SceneObject HandL { get; }

    public SceneObject HandR { get; }

    public SceneObject HipL { get; }

    public SceneObject HipR { get; }

    public SceneObject KneeL { get; }

    public SceneObject KneeR { get; }

    public SceneObject AnkleL { get; }

    public SceneObject AnkleR { get; }

    /// <summary>The joint called <paramref name="name"/>, or null.</summary>
    public SceneObject? Joint(string name) => name == HumanoidKit.RigName ? Rig : Rig.FindDescendant(name);
}
