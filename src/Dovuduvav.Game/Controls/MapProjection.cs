using System.Numerics;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// How the map lays the world's ground (x, z) into its square: north (+z) up and east right,
/// where east is the player's right when facing north (-x in this world), at one scale.
/// </summary>
public readonly record struct MapProjection(float WestX, float SouthZ, float Scale, float Size)
{
    /// <summary>Fits the stretch of ground from <paramref name="min"/> to <paramref name="max"/> (x, z) into the square, centred, with a border.</summary>
    public static MapProjection Fit(Vector2 min, Vector2 max, float size, float border)
    {
        float span = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1f);
        float scale = (size - (2f * border)) / span;
        float westX = max.X + ((span - (max.X - min.X)) / 2f) + (border / scale);
        float southZ = min.Y - ((span - (max.Y - min.Y)) / 2f) - (border / scale);
        return new MapProjection(westX, southZ, scale, size);
    }

    /// <summary>The least x the square shows (its east edge).</summary>
    public float EastX => WestX - (Size / Scale);

    /// <summary>The greatest z the square shows (its north edge).</summary>
    public float NorthZ => SouthZ + (Size / Scale);

    /// <summary>A place of the world in the map's own units, from its top left.</summary>
    public Vector2 ToMap(Vector3 world) => new((WestX - world.X) * Scale, Size - ((world.Z - SouthZ) * Scale));

    /// <summary>A box of the world's ground as the map's rectangle (left, top, width, height).</summary>
    public (float Left, float Top, float Width, float Height) ToMap(Vector3 min, Vector3 max) =>
        ((WestX - max.X) * Scale, Size - ((max.Z - SouthZ) * Scale), (max.X - min.X) * Scale, (max.Z - min.Z) * Scale);
}
