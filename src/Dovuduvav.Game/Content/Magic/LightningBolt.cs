using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// The electric spell's bolt: a jagged chain of thin segments from where the spell left the wand
/// to where it is now, re-jagged a few times a second so it flickers. It fades after the burst.
/// </summary>
public sealed class LightningBolt : Script
{
    public SceneObject[] Segments = [];

    /// <summary>How far a joint of the bolt may stray from the straight line.</summary>
    public float Jag = 0.5f;

    private readonly Vector3[] _joints = new Vector3[16];
    private Vector3 _from;
    private float _untilRejag;

    protected override void BeforeFirstFrame() => _from = Owner.Position;

    protected override void EachFrame()
    {
        int n = Math.Min(Segments.Length, _joints.Length - 1);
        if (n == 0)
        {
            return;
        }
        _untilRejag -= Time.DeltaTime;
        Vector3 to = Owner.Position;
        Vector3 span = to - _from;
        if (_untilRejag <= 0f)
        {
            _untilRejag = 0.05f;
            var side = Vector3.Cross(span.LengthSquared() > 1e-6f ? Vector3.Normalize(span) : Vector3.UnitZ, Vector3.UnitY);
            if (side.LengthSquared() < 1e-6f)
            {
                side = Vector3.UnitX;
            }
            side = Vector3.Normalize(side);
            for (int i = 0; i <= n; i++)
            {
                float t = i / (float)n;
                // The ends stay put; the middle strays most.
                float stray = (i == 0 || i == n) ? 0f : Jag * MathF.Sin(t * MathF.PI);
                _joints[i] = _from + (span * t) + (side * Random.Range(-stray, stray)) + (Vector3.UnitY * Random.Range(-stray, stray) * 0.6f);
            }
        }
        for (int i = 0; i < n; i++)
        {
            Place(Segments[i], _joints[i], _joints[i + 1]);
        }
    }

    // Segments are children of the moving spell, so they are placed in its frame.
    private void Place(SceneObject segment, Vector3 a, Vector3 b)
    {
        Vector3 mid = (a + b) / 2f;
        float length = Vector3.Distance(a, b);
        segment.Position = mid;
        if (length > 1e-4f)
        {
            segment.LookAt(b);
        }
        segment.LocalScale = new Vector3(1f, 1f, MathF.Max(0.01f, length));
    }
}
