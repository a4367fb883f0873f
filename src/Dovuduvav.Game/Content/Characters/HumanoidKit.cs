/*
 * Assembles a complete person under one owner object and leaves the moving to HumanoidMotion.
 * Dress adds a scaled rig, has HumanoidSkeleton create the joints, hangs the body and face meshes
 * on them, adds the wardrobe parts and lastly attaches the motion script. Build does this on a new
 * object, and Rider also places the result on a broom and holds the riding pose. Because the
 * script rewrites joint rotations, scales and some positions while it runs, a mesh's own offset
 * and tilt belong on the piece, not on its joint.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// Builds a person: a skeleton of joints (scene objects under a "Rig"), the body's shaped
/// meshes on them, the face with eyes, brows and a mouth that opens, the wardrobe parts of the
/// look, and the <see cref="HumanoidMotion"/> that poses the joints every frame. The person
/// stands on its origin and faces +Z.
/// </summary>
public static class HumanoidKit
{
    public const string RigName = "Rig";

    // Lengths of the unscaled body, in metres.
    public const float HipHeight = 0.66f;
    /// <summary>
    /// Thigh, shin and ankle height add up to HipHeight: 0.31 + 0.29 + 0.06 = 0.66. HumanoidMotion
    /// solves the leg bend from these same lengths, so change them together or the feet miss the
    /// ground.
    /// </summary>
    public const float ThighLength = 0.31f;
    public const float ShinLength = 0.29f;
    public const float AnkleHeight = 0.06f;
    public const float HipSpread = 0.1f;
    /// <summary>
    /// The arm lengths only size the meshes here; changing them stretches the sleeves without
    /// moving the elbow or hand joints.
    /// </summary>
    private const float UpperArm = 0.25f;
    private const float Forearm = 0.23f;

    /// <summary>A new person called <paramref name="name"/>.</summary>
    public static SceneObject Build(string name, CharacterLook look)
    {
        // The name also offsets the breathing and blinking clock, so two people with the same name
        // move in step.
        var root = new SceneObject(name);
        Dress(root, look);
        return root;
    }

    /// <summary>A person sitting astride a broom whose handle runs along +Z at <paramref name="handleHeight"/>.</summary>
    public static SceneObject Rider(string name, CharacterLook look, float handleHeight)
    {
        SceneObject rider = Build(name, look);
        // Seated, the hips come down to the handle.
        rider.LocalPosition = new Vector3(0f, handleHeight - ((HipHeight - 0.42f) * look.Height) + 0.07f, -0.1f);
        // Hold sets the pose weight straight to 1, so the rider doesn't ease down from standing.
        // The pose lowers the rig by 0.42, the same figure used in the position above: at Height 1
        // and a handle at 1.0, the root sits at 0.83 and the hips at about 1.07.
        rider.GetComponent<HumanoidMotion>()!.Hold(HumanoidPose.RideBroom);
        return rider;
    }

    /// <summary>Gives <paramref name="owner"/> (a player or a moving object) a body that moves with it.</summary>
    public static HumanoidMotion Dress(SceneObject owner, CharacterLook look)
    {
        // Scaling a child rig leaves the owner's own scale alone. Call this once per owner, since
        // each call adds another rig and motion.
        SceneObject rig = owner.AddChild(RigName);
        rig.LocalScale = new Vector3(look.Girth, look.Height, look.Girth);
        var s = new HumanoidSkeleton(rig);
        Body(s, look);
        Face(s, look);
        foreach (string part in look.Wear)
        {
            Wardrobe.Wear(s, part, look);
        }
        // The skeleton is set before the script is attached, because HumanoidMotion skips its
        // frame while it has none.
        return owner.AddComponent(new HumanoidMotion { Skeleton = s });
    }

    private static SceneObject Piece(SceneObject joint, string name, MeshData mesh, Vector3 at, Vector3 size, Color color, Vector3? euler = null, Surface surface = Surface.Plain, bool unlit = false)
    {
        SceneObject o = joint.AddChild(name, at);
        if (euler is Vector3 e)
        {
            o.LocalRotation = MathUtil.Euler(e);
        }
        // An unlit piece also casts no shadow.
        o.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = mesh, Size = size, Color = color, Surface = surface, Unlit = unlit, NoShadow = unlit });
        return o;
    }

    /// <summary>A shaped piece on a joint; wardrobe parts are made of these.</summary>
    internal static SceneObject Add(SceneObject joint, string name, MeshData mesh, Vector3 at, Vector3 size, Color color, Vector3? euler = null, Surface surface = Surface.Plain, bool unlit = false) =>
        Piece(joint, name, mesh, at, size, color, euler, surface, unlit);

    private static void Body(HumanoidSkeleton s, CharacterLook look)
    {
        Piece(s.Spine, "Torso", KitMeshes.Torso, Vector3.Zero, new Vector3(0.44f, 0.5f, 0.32f), look.Robe, surface: Surface.Cloth);
        Piece(s.Hips, "Seat", KitMeshes.Ball, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.22f, 0.3f), look.Trousers, surface: Surface.Cloth);
        Piece(s.Neck, "NeckSkin", KitMeshes.Limb(0.9f), new Vector3(0f, 0.08f, 0f), new Vector3(0.13f, 0.1f, 0.13f), look.Skin);
        Piece(s.Chest, "Belt", KitMeshes.Ball, new Vector3(0f, -0.22f, 0f), new Vector3(0.43f, 0.06f, 0.31f), look.Trim);
        // The left side is +X, as the person faces +Z; side mirrors the thumb's offset and roll.
        foreach ((SceneObject shoulder, SceneObject elbow, SceneObject hand, float side) in (ReadOnlySpan<(SceneObject, SceneObject, SceneObject, float)>)[(s.ShoulderL, s.ElbowL, s.HandL, 1f), (s.ShoulderR, s.ElbowR, s.HandR, -1f)])
        {
            Piece(shoulder, "UpperArm", KitMeshes.Limb(0.85f), Vector3.Zero, new Vector3(0.13f, UpperArm, 0.13f), look.Robe, surface: Surface.Cloth);
            // Rolled sleeves turn the forearm into bare skin: thinner, skin-coloured and without
            // the cloth surface.
            Piece(elbow, "Forearm", KitMeshes.Limb(0.8f), Vector3.Zero, new Vector3(look.RolledSleeves ? 0.09f : 0.11f, Forearm, look.RolledSleeves ? 0.09f : 0.11f), look.RolledSleeves ? look.Skin : look.Robe, surface: look.RolledSleeves ? Surface.Plain : Surface.Cloth);
            Piece(hand, "Palm", KitMeshes.Ball, new Vector3(0f, -0.05f, 0.005f), new Vector3(0.085f, 0.11f, 0.065f), look.Skin);
            Piece(hand, "Thumb", KitMeshes.Ball, new Vector3(side * -0.01f, -0.03f, 0.035f), new Vector3(0.035f, 0.06f, 0.035f), look.Skin, new Vector3(20f, 0f, side * 20f));
        }
        foreach ((SceneObject hip, SceneObject knee, SceneObject ankle) in (ReadOnlySpan<(SceneObject, SceneObject, SceneObject)>)[(s.HipL, s.KneeL, s.AnkleL), (s.HipR, s.KneeR, s.AnkleR)])
        {
            Piece(hip, "Thigh", KitMeshes.Limb(0.8f), Vector3.Zero, new Vector3(0.15f, ThighLength, 0.15f), look.Trousers, surface: Surface.Cloth);
            Piece(knee, "Shin", KitMeshes.Limb(0.75f), Vector3.Zero, new Vector3(0.12f, ShinLength, 0.12f), look.Trousers, surface: Surface.Cloth);
            Piece(ankle, "Foot", KitMeshes.Ball, new Vector3(0f, -0.025f, 0.05f), new Vector3(0.12f, 0.085f, 0.22f), look.Boots);
        }
    }

    private static void Face(HumanoidSkeleton s, CharacterLook look)
    {
        SceneObject head = s.Head;
        Piece(head, "Skull", KitMeshes.Head, new Vector3(0f, 0.27f, 0f), new Vector3(0.54f, 0.56f, 0.52f), look.Skin);
        Piece(head, "Nose", KitMeshes.Ball, new Vector3(0f, 0.2f, 0.265f), new Vector3(0.06f, 0.055f, 0.05f), Darker(look.Skin, 0.94f));
        // x both picks the side, +1 for left, and mirrors the offsets.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Piece(head, x > 0 ? "EarL" : "EarR", KitMeshes.Ball, new Vector3(x * 0.265f, 0.25f, -0.01f), new Vector3(0.06f, 0.11f, 0.07f), Darker(look.Skin, 0.96f));
            // All four eye pieces hang on the eye joint, which a blink squashes to 0.12 of its
            // height, so they close together.
            SceneObject eye = x > 0 ? s.EyeL : s.EyeR;
            Piece(eye, "White", KitMeshes.Ball, Vector3.Zero, new Vector3(0.11f, 0.13f, 0.06f), Color.Rgb(250, 250, 246));
            Piece(eye, "Iris", KitMeshes.Ball, new Vector3(0f, -0.005f, 0.024f), new Vector3(0.07f, 0.085f, 0.025f), look.Eyes);
            Piece(eye, "Pupil", KitMeshes.Ball, new Vector3(0f, -0.005f, 0.034f), new Vector3(0.035f, 0.045f, 0.015f), Color.Rgb(18, 18, 24));
            Piece(eye, "Glint", KitMeshes.Ball, new Vector3(x * -0.012f, 0.018f, 0.04f), new Vector3(0.018f), Color.White, unlit: true);
            SceneObject brow = x > 0 ? s.BrowL : s.BrowR;
            // The tilt sits on the piece because the motion rewrites the brow joint's position
            // each frame.
            Piece(brow, "Brow", KitMeshes.Ball, Vector3.Zero, new Vector3(0.1f, 0.026f, 0.03f), Darker(look.Hair, 0.85f), new Vector3(0f, 0f, x * -8f));
        }
        // Speech scales the mouth joint, at its widest opening taking the lips from 0.03 to 0.108
        // high and from 0.11 to 0.088 wide.
        Piece(s.Mouth, "Lips", KitMeshes.Ball, Vector3.Zero, new Vector3(0.11f, 0.03f, 0.03f), Color.Rgb(150, 60, 64));
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha; a factor of 1 changes nothing and 0 gives black.
    /// </summary>
    internal static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
