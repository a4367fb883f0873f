using System.Numerics;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>What a person's arms, spine and head do on top of standing: an idle mannerism or an emote.</summary>
public enum Gesture
{
    None,

    // The eleven idle mannerisms (body language), one per animator controller of <see cref="BodyLanguage.Controllers"/>.
    ArmsCrossed,
    HandsOnHips,
    HandsBehindBack,
    ChinStroke,
    HeadScratch,
    LookAbout,
    Nod,
    WeightShift,
    Stretch,
    Fidget,
    Yawn,

    // The emotes a player can make.
    Laugh,
    Cry,
    Point,
    Greet,
    Shrug,
}

/// <summary>
/// The poses of <see cref="Gesture"/>, as (pitch, yaw, roll) turns of the joints that
/// <see cref="HumanoidMotion"/> poses, blended in by a weight. Each is a small loop of its own
/// so that people who stand about look alive without doing the same thing.
/// </summary>
public static class BodyLanguage
{
    /// <summary>The body-language controllers, one per idle mannerism (the names animators carry).</summary>
    public static readonly string[] Controllers =
    [
        "ArmsCrossed", "HandsOnHips", "HandsBehindBack", "ChinStroke", "HeadScratch", "LookAbout",
        "Nod", "WeightShift", "Stretch", "Fidget", "Yawn",
    ];

    /// <summary>The mannerism of a controller's name, or <see cref="Gesture.None"/>.</summary>
    public static Gesture OfController(string controller)
    {
        int i = Array.IndexOf(Controllers, controller);
        return i < 0 ? Gesture.None : Gesture.ArmsCrossed + i;
    }

    /// <summary>The joints' turns of one pose of a body.</summary>
    public struct Joints
    {
        public Vector3 Spine;
        public Vector3 Head;
        public Vector3 ArmL;
        public Vector3 ArmR;
        public Vector3 ElbowL;
        public Vector3 ElbowR;
    }

    /// <summary>Blends <paramref name="j"/> towards <paramref name="gesture"/> at time <paramref name="t"/> by <paramref name="g"/> (0..1).</summary>
    public static void Apply(Gesture gesture, float t, float g, ref Joints j)
    {
        float slow = MathF.Sin(t * 1.1f);
        switch (gesture)
        {
            case Gesture.ArmsCrossed:
                Arms(ref j, g, new(-0.6f, 0f, -0.3f), new(-0.6f, 0f, 0.3f), new(-1.9f, 0.5f, 0f), new(-1.9f, -0.5f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(-0.05f, j.Head.Y, 0.06f * slow), g);
                break;
            case Gesture.HandsOnHips:
                Arms(ref j, g, new(0.3f, 0f, 0.7f), new(0.3f, 0f, -0.7f), new(-1.4f, 0f, 0f), new(-1.4f, 0f, 0f));
                j.Spine = Vector3.Lerp(j.Spine, new(-0.05f, 0.08f * slow, 0f), g);
                break;
            case Gesture.HandsBehindBack:
                Arms(ref j, g, new(0.5f, 0f, 0.08f), new(0.5f, 0f, -0.08f), new(-0.8f, 0f, 0f), new(-0.8f, 0f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(0.04f, 0.3f * MathF.Sin(t * 0.4f), 0f), g);
                break;
            case Gesture.ChinStroke:
                Arms(ref j, g, new(-0.5f, 0f, -0.3f), new(-1.05f, 0f, 0.25f), new(-1.5f, 0f, 0f), new(-2.1f + (0.12f * MathF.Sin(t * 5f)), 0f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(0.1f, -0.15f, 0.12f), g);
                break;
            case Gesture.HeadScratch:
                Arms(ref j, g, j.ArmL, new(-0.7f, 0f, -2.2f), j.ElbowL, new(-1.7f + (0.18f * MathF.Sin(t * 11f)), 0f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(0.08f, 0f, 0.18f), g);
                break;
            case Gesture.LookAbout:
                j.Head = Vector3.Lerp(j.Head, new(-0.05f, 0.75f * MathF.Sin(t * 0.7f), 0f), g);
                j.Spine = Vector3.Lerp(j.Spine, new(j.Spine.X, 0.18f * MathF.Sin(t * 0.7f), 0f), g);
                break;
            case Gesture.Nod:
                j.Head = Vector3.Lerp(j.Head, new(0.22f * MathF.Max(0f, MathF.Sin(t * 2.6f)), j.Head.Y, 0f), g);
                break;
            case Gesture.WeightShift:
                j.Spine = Vector3.Lerp(j.Spine, new(0f, 0.05f * slow, 0.09f * MathF.Sin(t * 0.8f)), g);
                j.Head = Vector3.Lerp(j.Head, new(j.Head.X, j.Head.Y, -0.07f * MathF.Sin(t * 0.8f)), g);
                break;
            case Gesture.Stretch:
                // A stretch every six seconds, arms right up, then back to rest.
                float s = Pulse(t, 6f, 2.2f);
                Arms(ref j, g * s, new(-0.2f, 0f, 2.8f), new(-0.2f, 0f, -2.8f), new(-0.2f, 0f, 0f), new(-0.2f, 0f, 0f));
                j.Spine = Vector3.Lerp(j.Spine, new(-0.15f, 0f, 0f), g * s);
                j.Head = Vector3.Lerp(j.Head, new(-0.35f, 0f, 0f), g * s);
                break;
            case Gesture.Fidget:
                float tap = 0.16f * MathF.Sin(t * 7f);
                Arms(ref j, g, new(-0.55f, 0f, -0.18f), new(-0.55f, 0f, 0.18f), new(-1.3f + tap, 0f, 0f), new(-1.3f - tap, 0f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(0.2f, 0f, 0f), g);
                break;
            case Gesture.Yawn:
                float y = Pulse(t, 7f, 2.6f);
                Arms(ref j, g * y, j.ArmL, new(-1.15f, 0f, 0.25f), j.ElbowL, new(-2.15f, 0f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(-0.35f, 0f, 0.1f), g * y);
                break;
            case Gesture.Laugh:
                float shake = MathF.Sin(t * 18f);
                Arms(ref j, g, new(-0.45f, 0f, -0.2f), new(-0.45f, 0f, 0.2f), new(-1.5f, 0f, 0f), new(-1.5f, 0f, 0f));
                j.Spine = Vector3.Lerp(j.Spine, new(-0.14f + (0.05f * shake), 0f, 0f), g);
                j.Head = Vector3.Lerp(j.Head, new(-0.28f + (0.07f * shake), 0f, 0f), g);
                break;
            case Gesture.Cry:
                float sob = 0.04f * MathF.Sin(t * 14f);
                Arms(ref j, g, new(-1.0f, 0f, -0.28f), new(-1.0f, 0f, 0.28f), new(-2.2f, 0f, 0f), new(-2.2f, 0f, 0f));
                j.Spine = Vector3.Lerp(j.Spine, new(0.18f + sob, 0f, 0f), g);
                j.Head = Vector3.Lerp(j.Head, new(0.42f + sob, 0f, 0f), g);
                break;
            case Gesture.Point:
                Arms(ref j, g, j.ArmL, new(-1.55f, 0f, 0.05f), j.ElbowL, new(-0.05f, 0f, 0f));
                j.Spine = Vector3.Lerp(j.Spine, new(0.06f, -0.1f, 0f), g);
                break;
            case Gesture.Greet:
                Arms(ref j, g, j.ArmL, new(-0.25f, 0f, -2.6f), j.ElbowL, new(0f, 0f, -0.3f + (0.55f * MathF.Sin(t * 10f))));
                j.Head = Vector3.Lerp(j.Head, new(-0.05f, 0f, 0.1f), g);
                break;
            case Gesture.Shrug:
                float up = Pulse(t, 1.6f, 1.4f);
                Arms(ref j, g, new(-0.2f, 0f, 0.2f + (0.25f * up)), new(-0.2f, 0f, -0.2f - (0.25f * up)), new(-1.4f, 0.9f, 0f), new(-1.4f, -0.9f, 0f));
                j.Head = Vector3.Lerp(j.Head, new(0f, 0f, 0.2f * up), g);
                break;
        }
    }

    private static void Arms(ref Joints j, float g, Vector3 armL, Vector3 armR, Vector3 elbowL, Vector3 elbowR)
    {
        j.ArmL = Vector3.Lerp(j.ArmL, armL, g);
        j.ArmR = Vector3.Lerp(j.ArmR, armR, g);
        j.ElbowL = Vector3.Lerp(j.ElbowL, elbowL, g);
        j.ElbowR = Vector3.Lerp(j.ElbowR, elbowR, g);
    }

    /// <summary>0 most of each <paramref name="period"/>, rising smoothly to 1 and back over <paramref name="length"/> seconds at its start.</summary>
    private static float Pulse(float t, float period, float length)
    {
        float u = (t - (MathF.Floor(t / period) * period)) / length;
        return u >= 1f ? 0f : MathF.Sin(u * MathF.PI);
    }
}
