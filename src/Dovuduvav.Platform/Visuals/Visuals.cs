using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Visuals;

public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,

    /// <summary>The shape's own <see cref="Shape.Mesh"/>.</summary>
    Mesh,
}

/// <summary>The texture a shape wears, made in code when the game starts.</summary>
public enum Surface
{
    Plain,
    Wood,
    Stone,
    Tiles,
    Grass,
    Cloth,
    Parchment,

    /// <summary>Rippling water: the renderer moves its pattern over time.</summary>
    Water,

    /// <summary>Wet mud: dark blotches, drying cracks and bright wet glints.</summary>
    Mud,

    /// <summary>Rough bark in deep grooves along the trunk's length.</summary>
    Bark,

    /// <summary>Bare rock in layers, split by cracks: cave walls and cliffs.</summary>
    Rock,
}

/// <summary>A primitive the renderer draws at the object's placement, scaled by <see cref="Size"/>.</summary>
public sealed class Shape : SceneComponent
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the primitive before the object's scale (a unit box by default).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the primitive from the object's origin.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Glows with its own colour, ignoring the lights.</summary>
    public bool Unlit { get; set; }

    /// <summary>The mesh drawn when <see cref="Kind"/> is <see cref="ShapeKind.Mesh"/>, scaled by <see cref="Size"/>.</summary>
    public MeshData? Mesh { get; set; }

    public Surface Surface { get; set; }

    /// <summary>Drawn but casts no shadow (glows, glass, far scenery).</summary>
    public bool NoShadow { get; set; }

    /// <summary>How much of the shape shows (1 whole): the camera fades what stands between it and the player.</summary>
    public float Fade { get; set; } = 1f;

    /// <summary>How far the surface's texture is moved across the shape, in texture repeats (a scrolling texture).</summary>
    public Vector2 TextureOffset { get; set; }
}

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>A light: directional (sun) along the object's forward, or a point light with a range.</summary>
public sealed class LightSource : SceneComponent
{
    /// <summary>A directional light this strong is the full noon sun; night falls towards 0.</summary>
    public const float FullSun = 2f;

    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;
}

/// <summary>A camera; the world is drawn through the active one named "Main Camera".</summary>
public sealed class CameraView : SceneComponent
{
    public const string MainName = "Main Camera";

    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    public Color Background { get; set; } = Color.Rgb(140, 190, 235);

    /// <summary>
    /// Where a world point lands on a screen of <paramref name="screen"/> pixels through this
    /// camera, as the window draws it: x to the right and y down from the top-left corner.
    /// </summary>
    public Vector2 WorldToScreen(Vector3 point, Vector2 screen)
    {
        SceneObject eye = Owner;
        Vector3 from = eye.Position;
        var view = Matrix4x4.CreateLookAt(from, from + eye.Forward, eye.Up);
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);
        var clip = Vector4.Transform(new Vector4(point, 1f), view * projection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector2((clip.X / w + 1f) * 0.5f * screen.X, (1f - (clip.Y / w)) * 0.5f * screen.Y);
    }
}

/// <summary>Text drawn in the world, facing the camera when <see cref="Billboard"/> is set.</summary>
public sealed class TextMesh : SceneComponent
{
    public string Text { get; set; } = "";

    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public bool Billboard { get; set; } = true;

    /// <summary>The tallest it is drawn near the camera, in the UI's reference units (see <see cref="Ui.WorldLabels"/>).</summary>
    public float LargestPixels { get; set; } = Ui.WorldLabels.LargestReferencePixels;
}
