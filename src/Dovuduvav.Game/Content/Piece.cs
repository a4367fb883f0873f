using System.Numerics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// One row of a scene's furniture: a named shape at a place, of a size and colour. A solid
/// piece is a box with a collider (walked on, bumped into); a glowing one ignores the light.
/// </summary>
public readonly record struct Piece(string Name, ShapeKind Kind, Vector3 At, Vector3 Size, Color Color, bool Solid = false, bool Glows = false)
{
    /// <summary>A box that is drawn and has a collider.</summary>
    public static Piece Block(string name, Vector3 at, Vector3 size, Color color) => new(name, ShapeKind.Box, at, size, color, Solid: true);

    /// <summary>A shape that is only drawn.</summary>
    public static Piece Shape(string name, ShapeKind kind, Vector3 at, Vector3 size, Color color) => new(name, kind, at, size, color);

    /// <summary>A shape that is only drawn, in its own colour whatever the light.</summary>
    public static Piece Glow(string name, ShapeKind kind, Vector3 at, Vector3 size, Color color) => new(name, kind, at, size, color, Glows: true);
}
