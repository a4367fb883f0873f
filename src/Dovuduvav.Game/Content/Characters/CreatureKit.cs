/*
 * Builds each creature as a tree of joints, with coloured meshes hung on the joints and a motion
 * script on the root. A joint carries position only; the visible pieces sit at offsets from it, so
 * turning the joint swings them around a shoulder, neck or tail link. Long bodies nest each joint
 * in the one before, so a bend carries on to everything after it. Owl and Eagle share OwlMotion,
 * the dragon, snake, worm and snail share ChainMotion, and the chimp is left wholly to
 * HumanoidKit.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The city's creatures, round and soft, on joints like the people's: the owl and the eagle with
/// wings that fold and flap, the young dragon with its neck, wings and tail, the cartoonish
/// snake, the huge comic worm, the snail and the chimp. Each stands on its origin, faces +Z and
/// carries the motion that animates it.
/// </summary>
public static class CreatureKit
{
    /// <summary>
    /// Hangs one mesh on a joint through HumanoidKit, a ball unless another mesh is given. The
    /// position is relative to the joint, so a piece moves with it but is not a joint itself.
    /// </summary>
    private static SceneObject Piece(SceneObject joint, string name, Vector3 at, Vector3 size, Color color, Vector3? euler = null, bool unlit = false, MeshData? mesh = null) =>
        HumanoidKit.Add(joint, name, mesh ?? KitMeshes.Ball, at, size, color, euler, Surface.Plain, unlit);

    /// <summary>
    /// Builds both eyes from the side sign x: +1 is the left, because the creature faces +Z. The
    /// centres step forward from white to iris, pupil and glint (0, 0.22, 0.3 and 0.36 of the size)
    /// while the pieces shrink, so each shows in front of the last.
    /// </summary>
    private static void Eyes(SceneObject head, float spread, float y, float z, float size, Color iris)
    {
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject eye = head.AddChild(x > 0 ? "EyeL" : "EyeR", new Vector3(x * spread, y, z));
            Piece(eye, "White", Vector3.Zero, new Vector3(size, size * 1.1f, size * 0.6f), Color.Rgb(252, 250, 240));
            Piece(eye, "Iris", new Vector3(0f, 0f, size * 0.22f), new Vector3(size * 0.7f, size * 0.75f, size * 0.25f), iris);
            Piece(eye, "Pupil", new Vector3(0f, 0f, size * 0.3f), new Vector3(size * 0.36f, size * 0.4f, size * 0.14f), Color.Rgb(16, 16, 20));
            // Multiplying by -x moves each glint towards the middle of the face, so the two eyes
            // mirror each other. Unlit keeps it bright in shade.
            Piece(eye, "Glint", new Vector3(x * -size * 0.12f, size * 0.18f, size * 0.36f), new Vector3(size * 0.16f), Color.White, unlit: true);
        }
    }

    /// <summary>A round owl with ear tufts, big eyes, wings that fold and flap and a head that turns.</summary>
    public static SceneObject Owl(string name)
    {
        var root = new SceneObject(name);
        var feathers = Color.Rgb(140, 100, 70);
        SceneObject body = root.AddChild("Body", new Vector3(0f, 0.36f, 0f));
        Piece(body, "Round", Vector3.Zero, new Vector3(0.5f, 0.6f, 0.46f), feathers);
        Piece(body, "Belly", new Vector3(0f, -0.03f, 0.12f), new Vector3(0.36f, 0.46f, 0.26f), Color.Rgb(232, 212, 176));
        SceneObject head = body.AddChild("Head", new Vector3(0f, 0.36f, 0f));
        Piece(head, "Round", Vector3.Zero, new Vector3(0.44f, 0.38f, 0.4f), feathers);
        Piece(head, "Face", new Vector3(0f, 0f, 0.1f), new Vector3(0.36f, 0.28f, 0.24f), Color.Rgb(236, 220, 188));
        Eyes(head, 0.085f, 0.03f, 0.19f, 0.12f, Color.Rgb(255, 200, 60));
        Piece(head, "Beak", new Vector3(0f, -0.05f, 0.21f), new Vector3(0.05f, 0.08f, 0.06f), Color.Rgb(240, 160, 50), new Vector3(-20f, 0f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Piece(head, x > 0 ? "TuftL" : "TuftR", new Vector3(x * 0.14f, 0.18f, -0.02f), new Vector3(0.07f, 0.16f, 0.06f), Color.Rgb(110, 78, 56), new Vector3(0f, 0f, x * -25f));
            // The joint is the shoulder, and the feathers hang below it, so the wing is built
            // folded and turning the joint lifts it. The factor x mirrors the sideways offsets.
            SceneObject wing = body.AddChild(x > 0 ? "WingL" : "WingR", new Vector3(x * 0.23f, 0.12f, -0.02f));
            Piece(wing, "Feathers", new Vector3(x * 0.03f, -0.16f, 0f), new Vector3(0.1f, 0.42f, 0.3f), Color.Rgb(110, 78, 56));
            Piece(wing, "Tip", new Vector3(x * 0.03f, -0.36f, -0.02f), new Vector3(0.08f, 0.14f, 0.2f), Color.Rgb(90, 64, 46));
            Piece(body, x > 0 ? "FootL" : "FootR", new Vector3(x * 0.09f, -0.3f, 0.08f), new Vector3(0.09f, 0.05f, 0.12f), Color.Rgb(240, 170, 60));
        }
        // OwlMotion is handed no joints here, unlike ChainMotion, so check how it finds them
        // before renaming the body, head or wings.
        root.AddComponent(new OwlMotion());
        return root;
    }

    /// <summary>A bigger bird of prey: white head, hooked beak, long wings for gliding.</summary>
    public static SceneObject Eagle(string name)
    {
        var root = new SceneObject(name);
        var feathers = Color.Rgb(110, 76, 50);
        SceneObject body = root.AddChild("Body", new Vector3(0f, 0.7f, 0f));
        Piece(body, "Round", Vector3.Zero, new Vector3(0.7f, 1f, 0.7f), feathers, new Vector3(20f, 0f, 0f));
        Piece(body, "Tail", new Vector3(0f, -0.45f, -0.3f), new Vector3(0.35f, 0.12f, 0.6f), feathers, new Vector3(30f, 0f, 0f));
        SceneObject head = body.AddChild("Head", new Vector3(0f, 0.55f, 0.12f));
        Piece(head, "Round", Vector3.Zero, new Vector3(0.44f, 0.42f, 0.48f), Color.Rgb(246, 244, 236));
        Eyes(head, 0.12f, 0.05f, 0.16f, 0.12f, Color.Rgb(250, 200, 40));
        Piece(head, "Beak", new Vector3(0f, -0.04f, 0.26f), new Vector3(0.12f, 0.12f, 0.2f), Color.Rgb(250, 196, 40), new Vector3(25f, 0f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject wing = body.AddChild(x > 0 ? "WingL" : "WingR", new Vector3(x * 0.3f, 0.25f, 0f));
            Piece(wing, "Feathers", new Vector3(x * 0.05f, -0.4f, 0f), new Vector3(0.14f, 0.95f, 0.5f), Color.Rgb(90, 60, 40));
            Piece(wing, "Tip", new Vector3(x * 0.05f, -0.9f, -0.05f), new Vector3(0.1f, 0.3f, 0.34f), Color.Rgb(60, 42, 30));
            Piece(body, x > 0 ? "FootL" : "FootR", new Vector3(x * 0.14f, -0.55f, 0.1f), new Vector3(0.12f, 0.1f, 0.16f), Color.Rgb(250, 196, 40));
        }
        // The same motion as the owl's, tuned by its settings for this bird's longer wings; a
        // change to OwlMotion shows on both.
        root.AddComponent(new OwlMotion { FlapRate = 1.6f, FoldAngle = 0.05f, SpreadAngle = 1.5f });
        return root;
    }

    /// <summary>A young dragon: big curious eyes, small wings, a neck and a tail of joints, four legs.</summary>
    public static SceneObject Dragon(string name)
    {
        var root = new SceneObject(name);
        var scales = Color.Rgb(70, 160, 110);
        var belly = Color.Rgb(236, 212, 140);
        SceneObject body = root.AddChild("Body", new Vector3(0f, 1.2f, 0f));
        Piece(body, "Round", Vector3.Zero, new Vector3(1.4f, 1.3f, 2.2f), scales);
        Piece(body, "Belly", new Vector3(0f, -0.25f, 0.15f), new Vector3(1.1f, 0.9f, 1.8f), belly);
        SceneObject joint = body;
        var neck = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            // The first joint sits at the front of the body, and the others are placed relative to
            // the one before. Counted from the root, the three stand at heights 1.55, 1.85 and
            // 2.15, each further forward.
            joint = joint.AddChild("Neck" + i, i == 0 ? new Vector3(0f, 0.35f, 0.9f) : new Vector3(0f, 0.3f, 0.22f));
            Piece(joint, "Round", Vector3.Zero, new Vector3(0.55f - (i * 0.06f)), scales);
            neck.Add(joint);
        }
        // After the loop joint is the last neck link, so the head follows every bend of the neck.
        SceneObject head = joint.AddChild("Head", new Vector3(0f, 0.35f, 0.25f));
        Piece(head, "Round", Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f), scales);
        Piece(head, "Snout", new Vector3(0f, -0.12f, 0.42f), new Vector3(0.56f, 0.4f, 0.5f), scales);
        Piece(head, "Nostrils", new Vector3(0f, -0.04f, 0.66f), new Vector3(0.3f, 0.08f, 0.06f), Color.Rgb(40, 90, 60));
        Eyes(head, 0.22f, 0.12f, 0.3f, 0.24f, Color.Rgb(250, 190, 40));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Piece(head, x > 0 ? "HornL" : "HornR", new Vector3(x * 0.2f, 0.36f, -0.2f), new Vector3(0.1f, 0.32f, 0.1f), Color.Rgb(246, 236, 210), new Vector3(-35f, 0f, x * -15f), mesh: KitMeshes.Spike);
            // Unlike the birds' wings, these are built stretched out: the pieces are centred half
            // a unit to the side of the shoulder.
            SceneObject wing = body.AddChild(x > 0 ? "WingL" : "WingR", new Vector3(x * 0.55f, 0.5f, 0.2f));
            Piece(wing, "Arm", new Vector3(x * 0.5f, 0.1f, 0f), new Vector3(1.0f, 0.1f, 0.12f), scales);
            Piece(wing, "Membrane", new Vector3(x * 0.5f, 0f, -0.35f), new Vector3(1.0f, 0.04f, 0.8f), Color.Rgb(60, 120, 150));
            foreach (float z in (ReadOnlySpan<float>)[0.6f, -0.6f])
            {
                // Left legs are named LegFront and LegBack, right ones LegRFront and LegRBack. The
                // joint is 0.75 above the origin, and the paw, 0.68 lower, is centred at 0.07, so
                // a change to the body's height must be matched here.
                SceneObject leg = body.AddChild((x > 0 ? "Leg" : "LegR") + (z > 0 ? "Front" : "Back"), new Vector3(x * 0.45f, -0.45f, z));
                Piece(leg, "Limb", Vector3.Zero, new Vector3(0.3f, 0.7f, 0.3f), scales, mesh: KitMeshes.Limb(0.8f));
                Piece(leg, "Paw", new Vector3(0f, -0.68f, 0.08f), new Vector3(0.3f, 0.14f, 0.36f), belly);
            }
        }
        // Starts again from the body; otherwise the tail would grow out of the neck.
        joint = body;
        var tail = new List<SceneObject>();
        for (int i = 0; i < 5; i++)
        {
            // The first link is a full unit behind the body's centre to clear its bulk, the rest
            // 0.34 behind each other, which puts the last at z -2.36.
            joint = joint.AddChild("Tail" + i, new Vector3(0f, i == 0 ? -0.05f : -0.02f, i == 0 ? -1f : -0.34f));
            Piece(joint, "Round", Vector3.Zero, new Vector3(0.5f - (i * 0.08f), 0.45f - (i * 0.07f), 0.5f), scales);
            tail.Add(joint);
        }
        Piece(joint, "Spade", new Vector3(0f, 0f, -0.3f), new Vector3(0.3f, 0.06f, 0.3f), Color.Rgb(60, 120, 150), new Vector3(0f, 45f, 0f));
        // Links holds two separate chains in one list, three neck joints and then five of the
        // tail, so neighbours in it are not always parent and child. The wings are looked up by
        // the names given in the loop above; rename them in both places.
        root.AddComponent(new ChainMotion { Links = [.. neck, .. tail], Sway = 0.06f, Rate = 0.8f, Wings = [body.FindChild("WingL")!, body.FindChild("WingR")!] });
        return root;
    }

    /// <summary>A chain of round segments with a head: the snake (thin, striped) and the worm (huge, pink).</summary>
    private static SceneObject Chain(string name, int segments, float radius, float spacing, Color a, Color b, float eyes, bool upright)
    {
        var root = new SceneObject(name);
        var links = new List<SceneObject>();
        // The head is the first joint and the segments trail behind it towards -Z, so moving or
        // turning the head takes the whole body along.
        SceneObject joint = root.AddChild("Head", new Vector3(0f, radius, 0f));
        Piece(joint, "Round", Vector3.Zero, new Vector3(radius * 2.3f, radius * 2f, radius * 2.6f), a);
        Eyes(joint, radius * 0.5f, radius * 0.55f, radius * 0.95f, radius * 0.8f, Color.Rgb(120, 200, 80));
        Piece(joint, "Mouth", new Vector3(0f, -radius * 0.3f, radius * 1.25f), new Vector3(radius * 1.1f, radius * 0.2f, radius * 0.2f), Color.Rgb(120, 40, 50));
        // Kept now because joint moves on down the body in the loop.
        SceneObject head = joint;
        for (int i = 0; i < segments; i++)
        {
            // Thins the body towards the tail: the snake's 12 segments go from 1 down to 0.45.
            // Without the float cast the division would give 0 each time and nothing would taper.
            float taper = 1f - (i / (float)segments * 0.6f);
            joint = joint.AddChild("Segment" + i, new Vector3(0f, 0f, -spacing));
            // Each piece is scaled to 1.8 times the spacing lengthwise so that neighbours overlap
            // and a bend shows no gap. Even segments take colour b, so the first one contrasts
            // with the head.
            Piece(joint, "Round", Vector3.Zero, new Vector3(radius * 2f * taper, radius * 1.8f * taper, spacing * 1.8f), i % 2 == 0 ? b : a);
            links.Add(joint);
        }
        // The upright flag picks the whole manner of moving: rearing with a small, slow sway, or
        // slithering with a wide, quick one. The eyes value only goes on to the motion; the eyes'
        // size comes from the radius.
        root.AddComponent(new ChainMotion { Links = [.. links], Head = head, Slither = !upright, Rear = upright, Sway = upright ? 0.12f : 0.35f, Rate = upright ? 0.6f : 1.6f, Eyes = eyes });
        return root;
    }

    /// <summary>
    /// Twelve steps of 0.2 put the last joint 2.4 behind the head.
    /// </summary>
    public static SceneObject Snake(string name) => Chain(name, 12, 0.12f, 0.2f, Color.Rgb(90, 180, 80), Color.Rgb(240, 210, 70), 1f, upright: false);

    /// <summary>
    /// Nine steps of 1.2 put the last joint 10.8 behind the head, so leave room for it when placing
    /// the worm.
    /// </summary>
    public static SceneObject Worm(string name) => Chain(name, 9, 0.9f, 1.2f, Color.Rgb(232, 140, 150), Color.Rgb(214, 120, 130), 1f, upright: true);

    /// <summary>A snail: a spiral shell on a soft foot, eyes on stalks.</summary>
    public static SceneObject Snail(string name)
    {
        var root = new SceneObject(name);
        SceneObject foot = root.AddChild("Foot", new Vector3(0f, 0.08f, 0f));
        Piece(foot, "Body", Vector3.Zero, new Vector3(0.24f, 0.14f, 0.6f), Color.Rgb(214, 200, 150));
        SceneObject shell = foot.AddChild("Shell", new Vector3(0f, 0.2f, -0.06f));
        for (int i = 0; i < 4; i++)
        {
            // Each whorl is 0.72 of the one before: about 0.34, 0.24, 0.18 and 0.13.
            float s = 0.34f * MathF.Pow(0.72f, i);
            // Every whorl hangs directly on the shell, not on the previous whorl, so the shell
            // turns as one solid piece.
            Piece(shell, "Whorl" + i, new Vector3(0f, i * 0.05f, i * 0.05f), new Vector3(s * 0.8f, s, s), i % 2 == 0 ? Color.Rgb(190, 110, 60) : Color.Rgb(230, 170, 90));
        }
        SceneObject head = foot.AddChild("Head", new Vector3(0f, 0.06f, 0.28f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject stalk = head.AddChild(x > 0 ? "StalkL" : "StalkR", new Vector3(x * 0.05f, 0.02f, 0f));
            // Raised by half its length so that it grows up from the joint, with the eye near its
            // top.
            Piece(stalk, "Stalk", new Vector3(0f, 0.08f, 0f), new Vector3(0.03f, 0.16f, 0.03f), Color.Rgb(214, 200, 150));
            Piece(stalk, "Eye", new Vector3(0f, 0.17f, 0f), new Vector3(0.05f), Color.Rgb(30, 30, 30));
        }
        // The shell is the only link, so the chain's sway rocks it on the foot.
        root.AddComponent(new ChainMotion { Links = [shell], Head = head, Sway = 0.05f, Rate = 0.5f });
        return root;
    }

    /// <summary>A chimp on the people's skeleton: short, long-armed, brown fur and a pale face.</summary>
    public static SceneObject Chimp(string name) => HumanoidKit.Build(name, new CharacterLook
    {
        Skin = Color.Rgb(222, 186, 150),
        Hair = Color.Rgb(74, 50, 36),
        Robe = Color.Rgb(86, 60, 42),
        Trousers = Color.Rgb(86, 60, 42),
        Boots = Color.Rgb(190, 150, 120),
        Eyes = Color.Rgb(90, 60, 30),
        Height = 0.78f,
        Girth = 1.15f,
        Wear = ["HairShort"],
    });
}
