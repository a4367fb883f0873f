/*
 * Checks that gestures look different on a built character and that people are given one of the
 * allowed mannerisms. Signature records joint rotations over time and Distance adds up the angles
 * between two such recordings, so gestures can be compared as numbers. The other tests follow the
 * choice of a controller: Elekieli writes a name into the Animator, and BodyLanguagePose turns
 * that name into the mannerism of HumanoidMotion.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Tests.Ambience;

/// <summary>The eleven mannerisms and the emotes, on a real person of the character kit.</summary>
public sealed class BodyLanguageTests
{
    private static readonly string[] Joints = ["Spine", "Head", "ShoulderL", "ShoulderR", "ElbowL", "ElbowR"];

    /// <summary>The joints' turns of a person standing with <paramref name="gesture"/>, sampled over eight seconds.</summary>
    private static List<Quaternion> Signature(Gesture gesture, bool asEmote = false)
    {
        // The seed is the same for every recording, so that differences come from the gesture and
        // not from random draws.
        var world = new World(new MemorySettingsStore(), seed: 5) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Idler", CharacterLooks.Vendor);
        world.Add(person);
        HumanoidMotion motion = person.GetComponent<HumanoidMotion>()!;
        var host = new HeadlessHost(world);
        host.Step();
        if (asEmote)
        {
            // The emote lasts as long as the sampling, 16 × 0.5 = 8 seconds, so it does not fall
            // back to standing partway through.
            motion.Emote(gesture, 8f);
        }
        else
        {
            motion.Mannerism = gesture;
        }
        List<Quaternion> samples = [];
        for (int i = 0; i < 16; i++)
        {
            host.RunSeconds(0.5f);
            // Samples are stored by time and then by joint, 16 × 6 = 96 in all. Distance pairs
            // them by position, so this order must be the same in every recording.
            foreach (string joint in Joints)
            {
                samples.Add(person.FindDescendant(joint)!.LocalRotation);
            }
        }
        return samples;
    }

    /// <summary>The sum over the samples of the angle (radians) between the joints' turns.</summary>
    private static float Distance(List<Quaternion> a, List<Quaternion> b) =>
        a.Zip(b).Sum(p => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(p.First, p.Second)), 0f, 1f)));

    [Fact]
    public void Each_mannerism_and_emote_moves_the_body_in_its_own_way()
    {
        List<Quaternion> standing = Signature(Gesture.None);
        var shown = new Dictionary<Gesture, List<Quaternion>>();
        foreach (Gesture g in Enum.GetValues<Gesture>().Where(g => g != Gesture.None))
        {
            // Relies on the order of the enum: values from Laugh onwards are played as emotes,
            // earlier ones are set as mannerisms.
            shown[g] = Signature(g, asEmote: g >= Gesture.Laugh);
            // One radian over 96 samples is an average of only about 0.6 degrees per joint.
            Assert.True(Distance(shown[g], standing) > 1f, $"{g} looks like plain standing ({Distance(shown[g], standing)})");
        }
        foreach ((Gesture a, List<Quaternion> pa) in shown)
        {
            foreach ((Gesture b, List<Quaternion> pb) in shown)
            {
                // Takes each pair once and skips a gesture against itself, whose distance of about
                // zero would fail.
                if (a < b)
                {
                    Assert.True(Distance(pa, pb) > 1f, $"{a} and {b} look alike ({Distance(pa, pb)})");
                }
            }
        }
    }

    [Fact]
    public void Body_language_draws_every_one_of_the_eleven_controllers_and_no_other()
    {
        Assert.Equal(Elekieli.Count, BodyLanguage.Controllers.Length);
        var drawn = new HashSet<string>();
        for (int seed = 0; seed < 300; seed++)
        {
            var world = new World(new MemorySettingsStore(), seed: seed) { RethrowScriptFaults = true };
            var person = new SceneObject("Idler");
            Animator animator = person.AddComponent(new Animator());
            // The extra name at the end catches a draw that goes by the length of the array
            // instead of the fixed count.
            person.AddComponent(new Elekieli { Kontrollerit = [.. BodyLanguage.Controllers, "NeverDrawn"] });
            world.Add(person);
            // No frame is run, so the controller must already be chosen when Add returns.
            drawn.Add(animator.Controller);
        }
        Assert.Equal(BodyLanguage.Controllers.ToHashSet(), drawn);
    }

    [Fact]
    public void A_person_with_body_language_takes_up_the_controllers_mannerism()
    {
        var world = new World(new MemorySettingsStore(), seed: 11) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Vendor", CharacterLooks.Vendor);
        Animator animator = person.AddComponent(new Animator());
        person.AddComponent(new Elekieli { Kontrollerit = BodyLanguage.Controllers });
        person.AddComponent(new BodyLanguagePose());
        world.Add(person);
        new HeadlessHost(world).Step(2);
        Assert.Equal(BodyLanguage.OfController(animator.Controller), person.GetComponent<HumanoidMotion>()!.Mannerism);
        // Without this, the comparison above would also pass if both sides were None.
        Assert.NotEqual(Gesture.None, person.GetComponent<HumanoidMotion>()!.Mannerism);
    }
}
