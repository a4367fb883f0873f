using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// A small gold marker bobbing over where the current objective leads (the person to talk to,
/// the portal, the broom). The scene says where that is through <see cref="Target"/>; the
/// marker hides while the player's controls are hidden (a dialogue or a panel is open), while
/// the game is paused, and when there is nowhere to go.
/// </summary>
public sealed class ObjectiveMarker : Script
{
    public const string ObjectName = "ObjectiveMarker";
    public const float Height = 2.7f;

    /// <summary>How far over the top of a person or thing the marker's middle bobs (its tip a little lower).</summary>
    public const float OverTheTop = 0.6f;

    /// <summary>How high over the floor of a bare action volume (a door, a portal's circle) the marker bobs.</summary>
    public const float OverTheGround = 1.5f;

    /// <summary>Nearer the camera than this the marker is not shown.</summary>
    public const float NearestToCamera = 3.5f;

    private SceneObject? _camera;

    /// <summary>Where the objective leads now, asked each frame; null for nowhere.</summary>
    public Func<World, SceneObject?>? Target;

    /// <summary>The player's controls; while they are hidden a dialogue or a panel has the screen.</summary>
    public SceneObject? Controls;

    public SceneObject? Figure;

    private static readonly Color Gold = Color.Rgb(255, 206, 90);

    /// <summary>The object the marker stands over now (null while it is hidden).</summary>
    public SceneObject? Over { get; private set; }

    /// <summary>Builds the marker (a gold, unlit diamond) into the world.</summary>
    public static ObjectiveMarker Add(World world, SceneObject controls, Func<World, SceneObject?> target)
    {
        var o = new SceneObject(ObjectName);
        SceneObject figure = o.AddChild("MarkerFigure");
        figure.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        figure.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = Gold, Size = new Vector3(0.45f, 0.6f, 0.45f), Unlit = true, NoShadow = true });
        ObjectiveMarker marker = o.AddComponent(new ObjectiveMarker { Target = target, Controls = controls, Figure = figure });
        world.Add(o);
        return marker;
    }

    protected override void AfterFrame()
    {
        SceneObject? target = Visible() ? Target?.Invoke(World) : null;
        Over = target;
        if (Figure is null)
        {
            return;
        }
        if (target is null)
        {
            if (Figure.ActiveSelf)
            {
                Figure.SetActive(false);
            }
            return;
        }
        if (Figure.GetComponent<Shape>() is { } shape)
        {
            shape.Color = SignalColours.Of(World, Gold, SignalColours.SafeYellow);
        }
        float t = Time.UnscaledTime;
        Owner.Position = Anchor(target) + new Vector3(0f, 0.15f * MathF.Sin(t * 3f), 0f);
        // Right before the camera (the place lies just behind it) the marker would fill the screen: it waits out of sight.
        _camera ??= Find(CameraView.MainName);
        bool inTheLens = _camera is { IsDestroyed: false } && Vector3.Distance(_camera.Position, Owner.Position) < NearestToCamera;
        if (Figure.ActiveSelf == inTheLens)
        {
            Figure.SetActive(!inTheLens);
        }
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.5f);
    }

    /// <summary>
    /// Where the marker bobs for <paramref name="target"/>: just over the person or thing a talk spot
    /// rides round, or over the target's own shapes; over the middle of a bare action volume (a door,
    /// a portal's circle) at <see cref="OverTheGround"/>; <see cref="Height"/> over a bare spot. So it
    /// sits on what the player is to go to, never high over it where it would stand against what lies behind.
    /// </summary>
    public static Vector3 Anchor(SceneObject target)
    {
        SceneObject thing = target.GetComponent<ReachRound>()?.Thing is { IsDestroyed: false } rides ? rides : target;
        (Vector3 min, Vector3 max) = ShapeBounds.Of(thing);
        if (max.Y > min.Y)
        {
            return new Vector3((min.X + max.X) * 0.5f, max.Y + OverTheTop, (min.Z + max.Z) * 0.5f);
        }
        if (target.GetComponent<Collider>() is { Enabled: true } volume)
        {
            (min, max) = volume.Bounds;
            return new Vector3((min.X + max.X) * 0.5f, min.Y + OverTheGround, (min.Z + max.Z) * 0.5f);
        }
        return target.Position + new Vector3(0f, Height, 0f);
    }

    private bool Visible() => !World.Clock.Paused && (Controls is null || Controls.ActiveInHierarchy);
}
