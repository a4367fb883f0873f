using System.Numerics;
using Dovuduvav.Platform.Core;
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
        if (!Figure.ActiveSelf)
        {
            Figure.SetActive(true);
        }
        float t = Time.UnscaledTime;
        Owner.Position = target.Position + new Vector3(0f, Height + (0.15f * MathF.Sin(t * 3f)), 0f);
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.5f);
    }

    private bool Visible() => !World.Clock.Paused && (Controls is null || Controls.ActiveInHierarchy);
}
