/*
 * Checks the walking, resting and talking person, and the parts that can be worn on it. The first
 * tests build a person, add it to a fresh World and step that world by hand, then read the joints
 * and values that HumanoidMotion exposes. The later ones put parts on the skeleton through
 * Wardrobe and look at where they hang, or compare the looks themselves. No world is shared
 * between tests, and script faults are rethrown, so an error inside a component fails the test
 * that caused it.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Look;

public sealed class CharacterKitTests
{
    /// <summary>
    /// One frame in seconds. The loops count frames, so 60 turns are one second, 180 are three and
    /// 240 are four.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// A person walked in a straight line at a steady pace: while a foot is planted its ankle
    /// must stay where it is on the ground, so the foot moves back under the body exactly as
    /// fast as the body moves forward. Tall and short people alike, at a stroll and a run.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(4.5f, 1f)]
    [InlineData(7.2f, 1f)]
    [InlineData(2.5f, 1.16f)]
    public void A_planted_foot_keeps_still_on_the_ground_while_the_body_walks(float speed, float height)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Walker", CharacterLooks.Player with { Height = height, Girth = height });
        world.Add(person);
        HumanoidMotion motion = person.GetComponent<HumanoidMotion>()!;
        SceneObject ankle = motion.Skeleton!.AnkleL;

        // Get up to pace first: the stride settles as the measured speed does.
        for (int i = 0; i < 180; i++)
        {
            // The person is moved first and the world stepped after, so the pose read later
            // belongs to the new position. At 2.5 m/s each frame moves the body about 0.042 m; the
            // stride has to be worked out from that movement, since no speed is handed over.
            person.LocalPosition += new Vector3(0f, 0f, speed * Step);
            world.Step(Step);
        }
        float worst = 0f;
        int plantedFrames = 0;
        Vector3? last = null;
        for (int i = 0; i < 240; i++)
        {
            person.LocalPosition += new Vector3(0f, 0f, speed * Step);
            world.Step(Step);
            // Two hundredths of the cycle are cut from each end of the stance, so the frames where
            // the foot lands or lifts are not judged as planted.
            bool planted = WalkCycle.Planted(motion.WalkPhase, motion.Stance) && motion.WalkPhase > 0.02f && motion.WalkPhase < motion.Stance - 0.02f;
            Vector3 at = ankle.Position;
            // Only two planted frames in a row are compared. The first one after a swing has
            // nothing to compare with and just sets the starting point.
            if (planted && last is Vector3 before)
            {
                // Metres per frame divided by the frame time give metres per second. A slip of 1
                // mm in one frame counts as 0.06 m/s, which is already the whole allowance at a
                // walk of 1.2 m/s.
                worst = MathF.Max(worst, Vector3.Distance(at, before) / Step);
                plantedFrames++;
            }
            // Forgetting the position while the foot is in the air keeps the length of the swing
            // out of the slide.
            last = planted ? at : null;
        }
        // Without this the test would pass when no frame was planted, because the worst slide
        // would still be zero.
        Assert.True(plantedFrames > 20, $"the left foot was planted in only {plantedFrames} frames");
        // The planted foot's own speed, against the body's: a sliding foot moves at a good part of it.
        Assert.True(worst < speed * 0.05f, $"the planted foot slid at {worst:0.000} m/s while the body walked at {speed} m/s");
        // GroundSpeed is expected relative to body height. At 2.5 m/s and height 1.16 that is
        // about 2.16, so 2.05 to 2.26 passes.
        Assert.InRange(motion.GroundSpeed, speed / height * 0.95f, speed / height * 1.05f);
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(2.5f, false)]
    [InlineData(7.2f, true)]
    public void Only_a_run_has_moments_with_both_feet_off_the_ground(float speed, bool flies)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Runner", CharacterLooks.Player);
        world.Add(person);
        HumanoidMotion motion = person.GetComponent<HumanoidMotion>()!;
        for (int i = 0; i < 180; i++)
        {
            person.LocalPosition += new Vector3(0f, 0f, speed * Step);
            world.Step(Step);
        }
        // An ankle sits above the sole even when standing, so the ground level for it is the kit's
        // ankle height scaled by the person's height.
        float ground = HumanoidKit.AnkleHeight * CharacterLooks.Player.Height;
        int inFlight = 0;
        for (int i = 0; i < 240; i++)
        {
            person.LocalPosition += new Vector3(0f, 0f, speed * Step);
            world.Step(Step);
            // If the lower ankle is clear of the ground, the other one is too, so one comparison
            // covers both feet. The 15 mm margin keeps small ankle movements from counting as
            // flight.
            float lower = MathF.Min(motion.Skeleton!.AnkleL.Position.Y, motion.Skeleton.AnkleR.Position.Y);
            if (lower > ground + 0.015f)
            {
                inFlight++;
            }
        }
        // A walk may not have a single frame of flight, while a run needs more than ten, so a lone
        // stray frame does not pass for running.
        if (flies)
        {
            Assert.True(inFlight > 10, $"both feet were off the ground in only {inFlight} of 240 frames of a run");
        }
        else
        {
            Assert.Equal(0, inFlight);
        }
    }

    [Fact]
    public void A_person_at_rest_stands_with_both_feet_on_the_ground_and_breathes()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Stander", CharacterLooks.Wizard);
        world.Add(person);
        HumanoidMotion motion = person.GetComponent<HumanoidMotion>()!;
        var chest = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            world.Step(Step);
            // Breathing is seen as a change in the chest's height scale. Four seconds of samples
            // are kept because only the spread between highest and lowest matters, not where in
            // the breath the test begins.
            chest.Add(motion.Skeleton!.Chest.LocalScale.Y);
        }
        float ground = HumanoidKit.AnkleHeight * CharacterLooks.Wizard.Height;
        Assert.InRange(motion.Skeleton!.AnkleL.Position.Y, ground - 0.02f, ground + 0.02f);
        Assert.InRange(motion.Skeleton.AnkleR.Position.Y, ground - 0.02f, ground + 0.02f);
        Assert.True(chest.Max() - chest.Min() > 0.02f, "the chest never rose and fell");
    }

    [Fact]
    public void The_mouth_opens_while_speaking_and_closes_after()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Talker", CharacterLooks.Wizard);
        world.Add(person);
        HumanoidMotion motion = person.GetComponent<HumanoidMotion>()!;
        motion.Speaking = true;
        bool opened = false;
        for (int i = 0; i < 120; i++)
        {
            world.Step(Step);
            // The mouth may open and shut again while speaking goes on, so one open frame is
            // remembered instead of looking only at the last.
            opened |= motion.MouthOpen;
        }
        motion.Speaking = false;
        // One second is allowed for the mouth to come to rest after speaking stops.
        for (int i = 0; i < 60; i++)
        {
            world.Step(Step);
        }
        Assert.True(opened);
        Assert.False(motion.MouthOpen);
    }

    /// <summary>Every swappable part, worn by a plain student, hangs on its own joint and shows something.</summary>
    public static TheoryData<string> PartNames() => [.. Wardrobe.Parts.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(PartNames))]
    public void Every_wardrobe_part_hangs_on_its_joint(string name)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Model", new CharacterLook());
        world.Add(person);
        HumanoidSkeleton skeleton = person.GetComponent<HumanoidMotion>()!.Skeleton!;
        // The name comes from Wardrobe.Parts, so a part that Find cannot return breaks the test
        // here.
        WardrobePart part = Wardrobe.Find(name)!;

        Assert.True(Wardrobe.Wear(skeleton, name, new CharacterLook()));

        SceneObject worn = Wardrobe.Worn(skeleton, part.Slot)!;
        Assert.Equal(name, worn.Name);
        Assert.Same(skeleton.Joint(part.Joint), worn.Parent);
        Assert.NotEmpty(worn.GetComponentsInChildren<Shape>());
        // The part follows its joint: turning the joint carries the part with it.
        Vector3 before = worn.GetComponentsInChildren<Shape>().First().Owner.Position;
        // Turning the joint itself, not the part, shows that the shape's world position is reached
        // through the parent chain.
        worn.Parent!.LocalRotation = MathUtil.Euler(0f, 0f, 40f);
        Vector3 after = worn.GetComponentsInChildren<Shape>().First().Owner.Position;
        Assert.True(Vector3.Distance(before, after) > 1e-4f || worn.Parent.LocalPosition == Vector3.Zero);
    }

    [Fact]
    public void Wearing_a_part_takes_off_the_one_in_its_slot()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Model", CharacterLooks.Player);
        world.Add(person);
        HumanoidSkeleton skeleton = person.GetComponent<HumanoidMotion>()!.Skeleton!;

        Assert.True(Wardrobe.Wear(skeleton, "HairPonytail", CharacterLooks.Player));

        Assert.Null(person.FindDescendant("HairShort"));
        // Counting by the Hair prefix also catches a leftover hair part other than HairShort.
        Assert.Single(skeleton.Rig.SelfAndDescendants(), o => o.Name.StartsWith("Hair", StringComparison.Ordinal));
        // An unknown name is refused with false and must leave the part already worn in place,
        // which the next line checks.
        Assert.False(Wardrobe.Wear(skeleton, "NoSuchHat", CharacterLooks.Player));
        Assert.NotNull(person.FindDescendant("HairPonytail"));
    }

    [Fact]
    public void The_four_people_are_told_apart_by_what_they_wear()
    {
        CharacterLook[] looks = [CharacterLooks.Player, CharacterLooks.Wizard, CharacterLooks.BroomMaster, CharacterLooks.Vendor];
        // The parts are sorted before joining, so the same clothes listed in another order give
        // the same outline. The robe value is added, so two people with equal parts can still
        // differ by it.
        var outlines = looks.Select(l => string.Join(",", l.Wear.Order(StringComparer.Ordinal)) + l.Robe).ToList();
        Assert.Equal(looks.Length, outlines.Distinct().Count());
        // A misspelt part name in a look would make it seem distinct above, so each name must also
        // be found in the wardrobe.
        Assert.All(looks, l => Assert.All(l.Wear, w => Assert.NotNull(Wardrobe.Find(w))));
    }
}
