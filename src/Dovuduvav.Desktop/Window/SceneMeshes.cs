using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The meshes a frame draws, by slot: slots 0..5 are the primitives by kind, the game's own
/// meshes follow. Also how a shape is made of them, and their coarse stand-ins for the sun's map.
/// </summary>
internal sealed class SceneMeshes : IDisposable
{
    private const int PrimitiveSlots = 6;

    private readonly Mesh[] _meshes = new Mesh[PrimitiveSlots];
    private readonly Mesh?[] _standIns = new Mesh?[PrimitiveSlots];
    private readonly MeshLibrary _library = new();

    public SceneMeshes()
    {
        _meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)ShapeKind.Sphere] = MeshWelding.Weld(Raylib.GenMeshSphere(0.5f, 12, 16));
        _meshes[(int)ShapeKind.Cylinder] = MeshWelding.Weld(Raylib.GenMeshCylinder(0.5f, 1f, 20));
        _meshes[(int)ShapeKind.Capsule] = _meshes[(int)ShapeKind.Cylinder];
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)ShapeKind.Cone] = MeshWelding.Weld(Raylib.GenMeshCone(0.5f, 1f, 20));
        foreach (ShapeKind kind in (ReadOnlySpan<ShapeKind>)[ShapeKind.Sphere, ShapeKind.Cylinder, ShapeKind.Cone])
        {
            _standIns[(int)kind] = ShadowProxyMeshes.For(_meshes[(int)kind]);
        }
        _standIns[(int)ShapeKind.Capsule] = _standIns[(int)ShapeKind.Cylinder];
    }

    /// <summary>The unit cube, which particles are drawn as.</summary>
    public Mesh Box => _meshes[(int)ShapeKind.Box];

    public Mesh MeshAt(int slot) => slot < PrimitiveSlots ? _meshes[slot] : _library[slot - PrimitiveSlots];

    public Mesh StandInAt(int slot) => slot < PrimitiveSlots ? _standIns[slot] ?? _meshes[slot] : _library.StandInOf(slot - PrimitiveSlots);

    // The unit primitives reach at most half a cube's diagonal from their centre.
    public float RadiusOf(int slot) => slot < PrimitiveSlots ? 0.87f : _library.RadiusOf(slot - PrimitiveSlots);

    /// <summary>The longest side of a unit mesh placed by <paramref name="m"/>.</summary>
    public static float LargestSide(Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>The meshes (by slot) and world matrices that make up a shape (a capsule is a tube and two balls).</summary>
    public int Place(Shape s, Matrix4x4 world, (int Slot, Matrix4x4 World)[] into)
    {
        Vector3 size = s.Size;
        Matrix4x4 at = Matrix4x4.CreateTranslation(s.Offset) * world;
        switch (s.Kind)
        {
            case ShapeKind.Mesh:
                into[0] = (PrimitiveSlots + _library.SlotOf(s.Mesh!), Matrix4x4.CreateScale(size) * at);
                return 1;
            case ShapeKind.Capsule:
                float diameter = MathF.Max(size.X, size.Z);
                float body = MathF.Max(0f, size.Y - diameter);
                into[0] = ((int)ShapeKind.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size.X, body, size.Z) * at);
                var ball = Matrix4x4.CreateScale(size.X, diameter, size.Z);
                into[1] = ((int)ShapeKind.Sphere, ball * Matrix4x4.CreateTranslation(0f, body / 2f, 0f) * at);
                into[2] = ((int)ShapeKind.Sphere, ball * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f) * at);
                return 3;
            default:
                // Cylinders and cones are made standing on their base; lift them to their centre.
                Vector3 center = s.Kind is ShapeKind.Cylinder or ShapeKind.Cone ? new Vector3(0f, -0.5f, 0f) : Vector3.Zero;
                into[0] = ((int)s.Kind, Matrix4x4.CreateTranslation(center) * Matrix4x4.CreateScale(size) * at);
                return 1;
        }
    }

    public void Dispose()
    {
        _library.Dispose();
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (i != (int)ShapeKind.Capsule)
            {
                Raylib.UnloadMesh(_meshes[i]);
                if (_standIns[i] is { } standIn)
                {
                    Raylib.UnloadMesh(standIn);
                }
            }
        }
    }
}
