using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// What a perspective camera can see, as raylib's 3D mode projects it: a shape whose bounding
/// ball lies wholly outside is left out of the lit pass (a software renderer still transforms
/// every vertex it is given, even of shapes that end up off the screen).
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _cosV;
    private readonly float _sinV;
    private readonly float _cosH;
    private readonly float _sinH;
    private readonly float _near;
    private readonly float _far;

    public ViewFrustum(Camera3D camera, float aspect)
    {
        _view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        float halfV = camera.FovY * 0.5f * (MathF.PI / 180f);
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        _cosV = MathF.Cos(halfV);
        _sinV = MathF.Sin(halfV);
        _cosH = MathF.Cos(halfH);
        _sinH = MathF.Sin(halfH);
        _near = (float)Rlgl.GetCullDistanceNear();
        _far = (float)Rlgl.GetCullDistanceFar();
        Valid = camera.Projection == CameraProjection.Perspective && aspect > 0f && halfV > 0f && halfV < MathF.PI / 2f;
    }

    /// <summary>False for views this test does not model; everything is then seen.</summary>
    public bool Valid { get; }

    /// <summary>Whether a ball at <paramref name="center"/> may show on the screen.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        if (!Valid)
        {
            return true;
        }
        var p = Vector3.Transform(center, _view);
        // The camera looks down -Z; each side plane passes through the eye.
        float depth = -p.Z;
        return depth + radius >= _near
            && depth - radius <= _far
            && (p.Y * _cosV) - (depth * _sinV) <= radius
            && (-p.Y * _cosV) - (depth * _sinV) <= radius
            && (p.X * _cosH) - (depth * _sinH) <= radius
            && (-p.X * _cosH) - (depth * _sinH) <= radius;
    }
}
