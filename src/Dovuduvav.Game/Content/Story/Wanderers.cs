/*
 * Builds two small animated props from simple shapes, together with the scripts that move them.
 * Each builder hangs its shapes on marker objects under one root, puts the behaviour components on
 * that root, and adds it to the world last, once everything is wired. The sway scripts receive the
 * markers that should move, and each frame turn the agent's velocity or the sound's playback into
 * local rotations. They only read the agent and the sound, so changing them alters the look but
 * not the roaming or the ringing.
 */
using System.Numerics;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The small life of the outdoor places: a tortoise that roams the ground on its own, and a
/// wind chime that rings now and then on its post.
/// </summary>
public static class Wanderers
{
    /// <summary>A roaming tortoise standing at <paramref name="at"/> (it may start elsewhere on the surface).</summary>
    public static tuulikelloAI Tortoise(World world, string name, Vector3 at)
    {
        var root = new SceneObject(name) { LocalPosition = at };
        SceneObject body = SceneKit.Marker(world, "Body", new Vector3(0f, 0.26f, 0f), root);
        SceneKit.Prop(world, "Shell", ShapeKind.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.8f, 0.46f, 0.96f), Color.Rgb(112, 132, 70), body);
        SceneKit.Prop(world, "ShellTop", ShapeKind.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.22f, 0.56f), Color.Rgb(150, 168, 88), body);
        SceneKit.Prop(world, "ShellRim", ShapeKind.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(0.86f, 0.06f, 1f), Color.Rgb(88, 100, 56), body);
        SceneObject head = SceneKit.Marker(world, "Head", new Vector3(0f, 0.02f, 0.56f), body);
        SceneKit.Prop(world, "Face", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.22f, 0.2f, 0.26f), Color.Rgb(176, 170, 110), head);
        // The sign does double duty: -1 gives EyeR at x = -0.07 and 1 gives EyeL at x = 0.07.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneKit.Prop(world, x > 0 ? "EyeL" : "EyeR", ShapeKind.Sphere, new Vector3(x * 0.07f, 0.05f, 0.1f), new Vector3(0.05f), Color.Rgb(20, 20, 24), head);
        }
        var legs = new SceneObject[4];
        for (int i = 0; i < legs.Length; i++)
        {
            // Even legs stand at negative x and the first two at positive z, so 0 and 3 are
            // diagonal opposites, as are 1 and 2. Waddle pairs the legs by these indices, so keep
            // the order.
            float x = i % 2 == 0 ? -0.3f : 0.3f;
            float z = i < 2 ? 0.3f : -0.3f;
            // The marker is the hip and the foot hangs below it, so rotating the marker swings the
            // foot. The heights add up to the ground: 0.26 - 0.06 - 0.2 = 0.
            legs[i] = SceneKit.Marker(world, "Leg" + i, new Vector3(x, -0.06f, z), body);
            SceneKit.Prop(world, "Foot", ShapeKind.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.14f, 0.2f, 0.14f), Color.Rgb(176, 170, 110), legs[i]);
        }
        NavAgent agent = root.AddComponent(new NavAgent { Speed = 0.7f, StoppingDistance = 0.2f });
        tuulikelloAI roamer = root.AddComponent(new tuulikelloAI { agent = agent });
        // The gait shares the roamer's agent, so the legs follow whatever movement that agent
        // makes.
        root.AddComponent(new Waddle { Agent = agent, Body = body, Head = head, Legs = legs });
        world.Add(root);
        return roamer;
    }

    /// <summary>A wind chime hanging from a little gallows post at <paramref name="at"/>, turned <paramref name="yaw"/> degrees.</summary>
    public static TuulikelloAI WindChime(World world, string name, Vector3 at, float yaw = 0f)
    {
        var root = new SceneObject(name) { LocalPosition = at, LocalRotation = MathUtil.Euler(0f, yaw, 0f) };
        var wood = Color.Rgb(120, 86, 58);
        SceneKit.Prop(world, "Post", ShapeKind.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.14f, 2.4f, 0.14f), wood, root);
        SceneKit.Prop(world, "Arm", ShapeKind.Box, new Vector3(0.35f, 2.34f, 0f), new Vector3(0.8f, 0.1f, 0.1f), wood, root);
        SceneObject hanger = SceneKit.Marker(world, "Hanger", new Vector3(0.6f, 2.28f, 0f), root);
        SceneKit.Prop(world, "Disc", ShapeKind.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(0.4f, 0.04f, 0.4f), wood, hanger);
        var tubes = new SceneObject[5];
        for (int i = 0; i < tubes.Length; i++)
        {
            // Five tubes spread evenly round a circle of radius 0.13, 72 degrees apart.
            float a = i * MathF.Tau / tubes.Length;
            tubes[i] = SceneKit.Marker(world, "Tube" + i, new Vector3(MathF.Sin(a) * 0.13f, -0.14f, MathF.Cos(a) * 0.13f), hanger);
            // Lengths step down from 0.5 to 0.3. Placing each pipe half its length below its
            // marker keeps the top at the pivot whatever the length.
            float length = 0.5f - (i * 0.05f);
            SceneKit.Prop(world, "Pipe", ShapeKind.Cylinder, new Vector3(0f, -length / 2f, 0f), new Vector3(0.045f, length, 0.045f), Color.Rgb(206, 214, 226), tubes[i]);
        }
        SceneKit.Prop(world, "Clapper", ShapeKind.Sphere, new Vector3(0f, -0.42f, 0f), new Vector3(0.08f), Color.Rgb(230, 190, 90), hanger);
        AudioSource sound = root.AddComponent(new AudioSource { Clip = Sounds.WindChime, Volume = 0.5f });
        TuulikelloAI chime = root.AddComponent(new TuulikelloAI { audioSource = sound });
        // Must be given the same source as the chime script, since the sway is timed from that
        // source's playback.
        root.AddComponent(new ChimeSway { Sound = sound, Tubes = tubes });
        world.Add(root);
        return chime;
    }
}

/// <summary>The tortoise's gait: legs paddle and the head nods while its agent moves it.</summary>
public sealed class Waddle : Script
{
    public NavAgent? Agent;
    public SceneObject? Body;
    public SceneObject? Head;
    public SceneObject[] Legs = [];

    /// <summary>
    /// Stride angle in radians. It grows with distance covered rather than time, so a slower walk
    /// paddles more slowly.
    /// </summary>
    private float _phase;

    protected override void AfterFrame()
    {
        // A missing or disabled agent counts as standing still, which brings the legs back to
        // rest.
        float speed = Agent is { Enabled: true } ? Agent.Velocity.Length() : 0f;
        // Nine radians per unit travelled: at the builder's speed of 0.7 that is 6.3 radians a
        // second, about one full stride.
        _phase += speed * 9f * Time.DeltaTime;
        // Swings up to 0.45 radians, about 26 degrees, either way. The small threshold stops a
        // nearly still agent from holding its legs mid-stride.
        float swing = speed > 0.01f ? MathF.Sin(_phase) * 0.45f : 0f;
        for (int i = 0; i < Legs.Length; i++)
        {
            float side = (i is 0 or 3) ? 1f : -1f;
            Legs[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, swing * side, 0f);
        }
        // The absolute value makes the head rise twice per stride, from 0.02 to at most 0.0335.
        // This replaces the position the builder gave the head.
        if (Head is not null)
        {
            // Out while walking, a little in while resting.
            Head.LocalPosition = new Vector3(0f, 0.02f + (MathF.Abs(swing) * 0.03f), speed > 0.01f ? 0.58f : 0.5f);
        }
    }
}

/// <summary>The chime's tubes swing as it rings, settling as the ring dies away.</summary>
public sealed class ChimeSway : Script
{
    public AudioSource? Sound;
    public SceneObject[] Tubes = [];

    protected override void AfterFrame()
    {
        float t = Time.Time;
        // The strength halves with every 0.8 of playback time: 0.35 at the start, 0.175 at 0.8,
        // 0.0875 at 1.6.
        float ring = Sound is { IsPlaying: true } ? 0.35f * MathF.Pow(0.5f, Sound.Time / 0.8f) : 0f;
        for (int i = 0; i < Tubes.Length; i++)
        {
            // The 1.3 offset per tube keeps them out of step, and the added 0.03 leaves a faint
            // sway when nothing is playing.
            float wave = MathF.Sin((t * 5f) + (i * 1.3f)) * (ring + 0.03f);
            Tubes[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, wave, wave * 0.6f);
        }
    }
}
