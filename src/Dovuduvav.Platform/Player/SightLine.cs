using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Keeps the line from the camera to the player clear of what the camera could not keep out of
/// its way (glass, a rope, a candle; the camera stands in front of every solid): such shapes
/// and shapes the camera sits inside are faded for as long as they are, and the player is faded
/// when the camera has had to come very close. Nothing is allocated per frame.
/// </summary>
public sealed class SightLine
{
    /// <summary>How much of a faded shape still shows.</summary>
    public const float FadedTo = 0.3f;

    private readonly List<Shape> _faded = [];

    /// <summary>The shapes faded this frame.</summary>
    public IReadOnlyList<Shape> Faded => _faded;

    /// <summary>Fades what stands between <paramref name="camera"/> and <paramref name="pivot"/>; the target's own shapes only when <paramref name="fadeTarget"/>.</summary>
    public void Follow(CameraObstacles world, Vector3 camera, Vector3 pivot, bool fadeTarget)
    {
        Clear();
        Vector3 toPivot = pivot - camera;
        float length = toPivot.Length();
        Vector3 dir = length > 1e-4f ? toPivot / length : Vector3.UnitY;
        IReadOnlyList<(Shape Shape, SolidBox Box, bool Own)> shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            (Shape s, SolidBox box, bool own) = shapes[i];
            if (own ? fadeTarget : !box.Contains(pivot) && Blocks(box, camera, dir, length))
            {
                s.Fade = FadedTo;
                _faded.Add(s);
            }
        }
    }

    /// <summary>Shows every faded shape whole again.</summary>
    public void Clear()
    {
        for (int i = 0; i < _faded.Count; i++)
        {
            _faded[i].Fade = 1f;
        }
        _faded.Clear();
    }

    /// <summary>Whether the box crosses the sight line (stopping short of the player's middle).</summary>
    private static bool Blocks(in SolidBox box, Vector3 from, Vector3 dir, float length) =>
        box.Sweep(from, dir, 0f, length - 0.4f, out _);
}
