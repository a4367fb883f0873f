using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>What a person's body is doing besides standing and walking.</summary>
public enum HumanoidPose
{
    Stand,
    RideBroom,
    LieInBed,
    Sit,
}

/// <summary>
/// Poses a person's joints every frame: breathing and blinking at rest, a walk or run whose
/// stride follows the distance the body actually moved (so the planted foot stays put), a
/// tucked jump in the air, talking with the mouth and a hand, waving, riding a broom and lying
/// in bed. It reads its own movement after every script has moved it, so it works the same for
/// the player, for characters on a path and for anything a cut-scene carries.
/// </summary>
public sealed class HumanoidMotion : Script
{
    private const float Tau = MathF.PI * 2f;
    private Vector3 _lastPosition;
    private bool _placed;
    private float _speed;
    private float _walkWeight;
    private float _airWeight;
    private float _poseWeight;
    private HumanoidPose _shownPose;
    private float _waveLeft;
    private float _talkWeight;
    private float _offset;
    private Gesture _emote;
    private float _emoteLeft;
    private float _gestureWeight;
    private CharacterMover? _mover;

    public HumanoidSkeleton? Skeleton { get; set; }

    /// <summary>Talking: the mouth moves and one hand gestures.</summary>
    public bool Speaking { get; set; }

    public HumanoidPose Pose { get; set; }

    /// <summary>Where the feet are in their cycle (0..1 for the left foot; the right is half a cycle on).</summary>
    public float WalkPhase { get; private set; }

    /// <summary>The ground speed measured in the last frame, metres per second.</summary>
    public float GroundSpeed => _speed;

    /// <summary>The share of the walk cycle a foot spends planted in the last frame (0.5 walking, less running).</summary>
    public float Stance { get; private set; } = 0.5f;

    /// <summary>The stride used in the last frame (in the body's own unscaled metres).</summary>
    public float Stride { get; private set; } = WalkCycle.Stride(0f);

    /// <summary>Takes up <paramref name="pose"/> at once, without easing into it (for people who start on a broom or in bed).</summary>
    public void Hold(HumanoidPose pose)
    {
        Pose = pose;
        if (pose != HumanoidPose.Stand)
        {
            _shownPose = pose;
            _poseWeight = 1f;
        }
    }

    /// <summary>Raises the right hand and waves it for a couple of seconds.</summary>
    public void Wave() => _waveLeft = 2.4f;

    /// <summary>The idle body language shown while standing (see <see cref="BodyLanguage"/>).</summary>
    public Gesture Mannerism { get; set; }

    /// <summary>The emote being made now, if any.</summary>
    public Gesture Emoting => _emoteLeft > 0f ? _emote : Gesture.None;

    /// <summary>Makes <paramref name="gesture"/> for <paramref name="seconds"/>, over the mannerism.</summary>
    public void Emote(Gesture gesture, float seconds = 2.4f)
    {
        _emote = gesture;
        _emoteLeft = seconds;
    }

    protected override void WhenCreated()
    {
        _mover = Owner.GetComponent<CharacterMover>();
        // Characters built alike still breathe and blink out of step.
        _offset = (Owner.Name.GetHashCode(StringComparison.Ordinal) & 1023) / 97f;
    }

    protected override void AfterFrame()
    {
        if (Skeleton is not { } s)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 position = Owner.Position;
        if (!_placed || dt <= 0f)
        {
            _placed = true;
            _lastPosition = position;
            if (dt <= 0f)
            {
                return;
            }
        }
        Vector3 moved = position - _lastPosition;
        _lastPosition = position;
        float scale = MathF.Max(0.01f, s.Rig.LossyScale.Y);
        Vector3 forward = Owner.Forward;
        var flatForward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-6f));
        // Moves of more than a few metres in one frame are a teleport, not a step.
        float along = moved.Length() > 3f ? 0f : Vector3.Dot(new Vector3(moved.X, 0f, moved.Z), flatForward) / scale;
        float measured = MathF.Abs(along) / dt;
        _speed += (measured - _speed) * MathF.Min(1f, dt * 10f);
        bool airborne = _mover is not null ? !_mover.IsGrounded && MathF.Abs(moved.Y / dt) > 0.5f : MathF.Abs(moved.Y / dt) > 1.5f;
        bool posed = Pose != HumanoidPose.Stand;
        Approach(ref _walkWeight, !airborne && !posed && _speed > 0.15f ? 1f : 0f, dt * 6f);
        Approach(ref _airWeight, airborne && !posed ? 1f : 0f, dt * 8f);
        if (posed)
        {
            _shownPose = Pose;
        }
        Approach(ref _poseWeight, posed ? 1f : 0f, dt * 4f);
        Approach(ref _talkWeight, Speaking ? 1f : 0f, dt * 5f);
        _waveLeft = MathF.Max(0f, _waveLeft - dt);
        _emoteLeft = MathF.Max(0f, _emoteLeft - dt);
        Approach(ref _gestureWeight, Emoting != Gesture.None || Mannerism != Gesture.None ? 1f : 0f, dt * 3f);

        float run = Math.Clamp((_speed - WalkCycle.RunSpeed) / 1.5f, 0f, 1f);
        if (!airborne && !posed)
        {
            Stride = WalkCycle.Stride(_speed);
            Stance = WalkCycle.Stance(run);
            WalkPhase = WalkCycle.Advance(WalkPhase, along, Stride);
        }
        float t = Time.Time + _offset;
        PoseBody(s, t, run);
    }

    private static void Approach(ref float value, float target, float step) =>
        value += Math.Clamp(target - value, -step, step);

    private void PoseBody(HumanoidSkeleton s, float t, float run)
    {
        float breathe = MathF.Sin(t * Tau / 3.6f);
        float w = _walkWeight;
        float legLength = HumanoidKit.ThighLength + HumanoidKit.ShinLength;
        float standDown = legLength * 0.995f;
        float walkDown = MathF.Min(standDown, WalkCycle.HipDrop(Stride, legLength));
        // A walk dips as each foot lands and rises over the planted foot; a run sinks into the
        // planted foot and is highest while both feet are in the air.
        float bob = (MathF.Cos((WalkPhase - (Stance * 0.5f * run)) * Tau * 2f) * 0.5f) + 0.5f;
        float down = standDown + ((walkDown - standDown) * w) - (bob * (0.012f + (0.02f * run)) * w);
        s.Hips.LocalPosition = new Vector3(0f, HumanoidKit.AnkleHeight + down, 0f);

        float lift = 0.07f + (0.06f * run);
        Leg(s.HipL, s.KneeL, s.AnkleL, WalkPhase, down, lift);
        Leg(s.HipR, s.KneeR, s.AnkleR, WalkPhase + 0.5f - MathF.Floor(WalkPhase + 0.5f), down, lift);

        // Arms swing against the legs; the elbows bend more in a run.
        float swing = MathF.Cos(WalkPhase * Tau) * (0.42f + (0.3f * run)) * w;
        float elbow = -(0.18f + (0.1f * breathe * (1f - w)) + ((0.35f + (0.6f * run)) * w));
        float armOut = 0.1f + (0.02f * breathe);
        var armL = new Vector3(swing, 0f, armOut);
        var armR = new Vector3(-swing, 0f, -armOut);
        var elbowL = new Vector3(elbow, 0f, 0f);
        var elbowR = new Vector3(elbow, 0f, 0f);

        // Talking: the right hand opens out in slow gestures.
        if (_talkWeight > 0f)
        {
            float g = _talkWeight;
            armR = Vector3.Lerp(armR, new Vector3(-0.7f + (0.25f * MathF.Sin(t * 2.3f)), 0.2f * MathF.Sin(t * 1.3f), -0.35f - (0.15f * MathF.Sin(t * 1.7f))), g);
            elbowR = Vector3.Lerp(elbowR, new Vector3(-0.9f + (0.2f * MathF.Sin(t * 3.1f)), 0f, 0f), g);
        }
        if (_waveLeft > 0f)
        {
            float g = MathF.Min(1f, MathF.Min(_waveLeft * 3f, (2.4f - _waveLeft) * 4f));
            armR = Vector3.Lerp(armR, new Vector3(-0.25f, 0f, -2.6f), g);
            elbowR = Vector3.Lerp(elbowR, new Vector3(0f, 0f, -0.3f + (0.55f * MathF.Sin(t * 10f))), g);
        }
        // In the air the arms go up and out.
        armL = Vector3.Lerp(armL, new Vector3(-0.4f, 0f, 0.9f), _airWeight);
        armR = Vector3.Lerp(armR, new Vector3(-0.4f, 0f, -0.9f), _airWeight);

        // Spine: a lean into the run, a counter-twist to the stride, and the breath.
        float lean = (0.06f + (0.16f * run)) * w;
        float twist = -MathF.Cos(WalkPhase * Tau) * 0.12f * w;
        var spine = new Vector3(lean, twist, 0f);
        float headYaw = ((0.14f * MathF.Sin(t * 0.37f)) + (0.08f * MathF.Sin(t * 0.91f))) * (1f - w);
        var head = new Vector3(-lean * 0.6f + (_talkWeight * 0.06f * MathF.Sin(t * 4.2f)), headYaw - (twist * 0.8f), 0.04f * MathF.Sin(t * 0.53f) * (1f - w));

        // Body language and emotes, while standing and not talking.
        Gesture gesture = Emoting != Gesture.None ? Emoting : Mannerism;
        float still = _gestureWeight * (1f - w) * (1f - _talkWeight) * (1f - _airWeight);
        if (gesture != Gesture.None && still > 0f)
        {
            var j = new BodyLanguage.Joints { Spine = spine, Head = head, ArmL = armL, ArmR = armR, ElbowL = elbowL, ElbowR = elbowR };
            BodyLanguage.Apply(gesture, t, still, ref j);
            (spine, head, armL, armR, elbowL, elbowR) = (j.Spine, j.Head, j.ArmL, j.ArmR, j.ElbowL, j.ElbowR);
        }

        if (_poseWeight > 0f)
        {
            PoseWeighted(s, ref spine, ref head, ref armL, ref armR, ref elbowL, ref elbowR);
        }
        else
        {
            s.Rig.LocalRotation = Quaternion.Identity;
            s.Rig.LocalPosition = Vector3.Zero;
        }

        s.Spine.LocalRotation = Rotation(spine);
        float chest = 1f + (0.02f * breathe);
        s.Chest.LocalScale = new Vector3(1f + (0.012f * breathe), chest, 1f + (0.015f * breathe));
        s.Head.LocalRotation = Rotation(head);
        s.ShoulderL.LocalRotation = Rotation(armL);
        s.ShoulderR.LocalRotation = Rotation(armR);
        s.ElbowL.LocalRotation = Rotation(elbowL);
        s.ElbowR.LocalRotation = Rotation(elbowR);

        Face(s, t);
    }

    private void Leg(Platform.Core.SceneObject hip, Platform.Core.SceneObject knee, Platform.Core.SceneObject ankle, float phase, float down, float lift)
    {
        (float forward, float up) = WalkCycle.Foot(phase, Stride, lift, Stance);
        forward *= _walkWeight;
        up *= _walkWeight;
        // A jump tucks the feet up and forward.
        forward += 0.08f * _airWeight;
        up += 0.16f * _airWeight;
        (float hipX, float kneeX, float ankleX) = WalkCycle.Leg(forward, down - up, HumanoidKit.ThighLength, HumanoidKit.ShinLength);
        hip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, hipX);
        knee.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, kneeX);
        ankle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ankleX);
    }

    /// <summary>Blends the body towards the broom, the bed or the seat.</summary>
    private void PoseWeighted(HumanoidSkeleton s, ref Vector3 spine, ref Vector3 head, ref Vector3 armL, ref Vector3 armR, ref Vector3 elbowL, ref Vector3 elbowR)
    {
        float g = _poseWeight;
        switch (_shownPose)
        {
            case HumanoidPose.RideBroom:
            case HumanoidPose.Sit:
                bool broom = _shownPose == HumanoidPose.RideBroom;
                spine = Vector3.Lerp(spine, new Vector3(broom ? 0.3f : 0.05f, 0f, 0f), g);
                head = Vector3.Lerp(head, new Vector3(broom ? -0.3f : 0f, head.Y, 0f), g);
                if (broom)
                {
                    armL = Vector3.Lerp(armL, new Vector3(-1.1f, 0f, -0.15f), g);
                    armR = Vector3.Lerp(armR, new Vector3(-1.1f, 0f, 0.15f), g);
                    elbowL = Vector3.Lerp(elbowL, new Vector3(-0.5f, 0f, 0f), g);
                    elbowR = Vector3.Lerp(elbowR, new Vector3(-0.5f, 0f, 0f), g);
                }
                else
                {
                    armL = Vector3.Lerp(armL, new Vector3(-0.5f, 0f, 0.1f), g);
                    armR = Vector3.Lerp(armR, new Vector3(-0.5f, 0f, -0.1f), g);
                    elbowL = Vector3.Lerp(elbowL, new Vector3(-0.9f, 0f, 0f), g);
                    elbowR = Vector3.Lerp(elbowR, new Vector3(-0.9f, 0f, 0f), g);
                }
                foreach ((Platform.Core.SceneObject hip, Platform.Core.SceneObject knee, Platform.Core.SceneObject ankle) in (ReadOnlySpan<(Platform.Core.SceneObject, Platform.Core.SceneObject, Platform.Core.SceneObject)>)[(s.HipL, s.KneeL, s.AnkleL), (s.HipR, s.KneeR, s.AnkleR)])
                {
                    // Thighs forward along the broom or the seat, shins hanging down.
                    hip.LocalRotation = Quaternion.Slerp(hip.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitX, broom ? -1.25f : -1.5f), g);
                    knee.LocalRotation = Quaternion.Slerp(knee.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitX, broom ? 1.6f : 1.5f), g);
                    ankle.LocalRotation = Quaternion.Slerp(ankle.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitX, broom ? -0.2f : 0f), g);
                }
                s.Rig.LocalRotation = Quaternion.Identity;
                // Seated, the hips come down to the seat (or the broom handle).
                s.Rig.LocalPosition = new Vector3(0f, -0.42f * g, 0f);
                break;
            case HumanoidPose.LieInBed:
                armL = Vector3.Lerp(armL, new Vector3(0f, 0f, 0.12f), g);
                armR = Vector3.Lerp(armR, new Vector3(0f, 0f, -0.12f), g);
                elbowL = Vector3.Lerp(elbowL, Vector3.Zero, g);
                elbowR = Vector3.Lerp(elbowR, Vector3.Zero, g);
                head = Vector3.Lerp(head, new Vector3(-0.25f, 0.3f * MathF.Sin(Time.Time * 0.2f), 0f), g);
                spine = Vector3.Lerp(spine, Vector3.Zero, g);
                // On the back with the face up, the head towards -Z; the rig's origin stays at the hips.
                s.Rig.LocalRotation = Quaternion.Slerp(Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), g);
                s.Rig.LocalPosition = new Vector3(0f, 0.16f * g, HumanoidKit.HipHeight * g);
                break;
        }
    }

    private void Face(HumanoidSkeleton s, float t)
    {
        // A blink every few seconds, and eyes shut in bed.
        float cycle = (t * 0.31f) - MathF.Floor(t * 0.31f);
        bool blink = cycle > 0.955f || (_shownPose == HumanoidPose.LieInBed && _poseWeight > 0.5f);
        var eye = new Vector3(1f, blink ? 0.12f : 1f, 1f);
        s.EyeL.LocalScale = eye;
        s.EyeR.LocalScale = eye;
        float open = _talkWeight * ((0.5f + (0.5f * MathF.Abs(MathF.Sin(t * 11f)))) * (0.6f + (0.4f * MathF.Sin(t * 3.7f))));
        s.Mouth.LocalScale = new Vector3(1f - (0.2f * open), 1f + (2.6f * open), 1f);
        float brow = 0.012f * (_talkWeight * MathF.Sin(t * 2.1f)) + (0.01f * _airWeight);
        s.BrowL.LocalPosition = new Vector3(0.1f, 0.395f + brow, 0.23f);
        s.BrowR.LocalPosition = new Vector3(-0.1f, 0.395f + brow, 0.23f);
    }

    /// <summary>Turns from (pitch, yaw, roll) in radians.</summary>
    private static Quaternion Rotation(Vector3 pyr) => Quaternion.CreateFromYawPitchRoll(pyr.Y, pyr.X, pyr.Z);

    /// <summary>True when the mouth is open more than a little (for tests and cut-scenes).</summary>
    public bool MouthOpen => Skeleton is not null && Skeleton.Mouth.LocalScale.Y > 1.3f;
}
