using System.Numerics;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Desktop;

public sealed class ShadowProxyTests
{
    public static TheoryData<string> KitParts => ["ball", "head", "torso", "limb", "skirt", "pointed hat", "hair cap", "scarf"];

    private static MeshData Part(string name) => name switch
    {
        "ball" => KitMeshes.Ball,
        "head" => KitMeshes.Head,
        "torso" => KitMeshes.Torso,
        "limb" => KitMeshes.Limb(0.8f),
        "skirt" => KitMeshes.Skirt,
        "pointed hat" => KitMeshes.PointedHat,
        "hair cap" => KitMeshes.HairCap,
        _ => KitMeshes.Scarf,
    };

    [Theory]
    [MemberData(nameof(KitParts))]
    public void A_moving_parts_stand_in_has_far_fewer_triangles_and_keeps_its_outline(string name)
    {
        MeshData part = Part(name);
        (Vector3[] Positions, ushort[] Indices)? standIn = ShadowProxy.Simplify(part.Positions, part.Indices);
        if (name is "scarf" or "pointed hat")
        {
            // A thin end (the scarf's, the hat's tip) would fold away: such a part is its own stand-in.
            Assert.Null(standIn);
            return;
        }
        Assert.NotNull(standIn);
        (Vector3[] positions, ushort[] indices) = standIn.Value;
        // At most two thirds of the triangles may remain: a part with 300 indices may keep 200.
        Assert.True(indices.Length * 3 <= part.Indices.Length * 2, $"{name}: {indices.Length / 3} of {part.TriangleCount} triangles");
        Assert.All(indices, i => Assert.InRange(i, 0, positions.Length - 1));
        Vector3 size = part.BoundsMax - part.BoundsMin;
        // A cell is the part's longest side divided by ShadowProxy.Cells, and the outline may fall
        // short by half of one.
        float halfCell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / ShadowProxy.Cells / 2f;
        Assert.InRange(ShadowProxy.Shortfall(part.Positions, positions, indices), 0f, halfCell);
        // Merged corners lie inside the part: the stand-in's shadow never reaches past the part's own.
        Assert.All(indices, i => Assert.True(Vector3.Min(positions[i], part.BoundsMin) == part.BoundsMin && Vector3.Max(positions[i], part.BoundsMax) == part.BoundsMax));
    }

    [Fact]
    public void A_box_keeps_its_own_twelve_triangles()
    {
        // The three low bits of i are x, y and z, so corner 5 is (1, 0, 1).
        Vector3[] corners = [.. Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1))];
        ushort[] faces = [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5];
        Assert.Null(ShadowProxy.Simplify(corners, faces));
    }

    [Fact]
    public void Triangles_keep_their_winding()
    {
        MeshData ball = KitMeshes.Ball;
        (Vector3[] positions, ushort[] indices) = ShadowProxy.Simplify(ball.Positions, ball.Indices)!.Value;
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            // On a ball each face looks outwards, as the original's do, so the sun's pass culls the same side.
            var normal = Vector3.Cross(b - a, c - a);
            // The ball surrounds the origin, so the average of the corners points outwards, and a
            // positive dot product means the face does too.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"triangle {t / 3} turned inside out");
        }
    }
}
