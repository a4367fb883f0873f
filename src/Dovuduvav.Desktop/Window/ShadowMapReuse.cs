using System.Numerics;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Tells whether the sun's shadow map must be drawn again: only when the sun's view moved or
/// a shadow caster in it moved, came or went since the map was last drawn. A still place then
/// costs no shadow pass at all. The caster lists are kept between frames, so steady frames
/// allocate nothing.
/// </summary>
internal sealed class ShadowMapReuse
{
    private readonly Dictionary<int, Caster> _casters = [];
    private int _frame;
    private int _mapFrame = -1;
    private int _inMap;
    private int _seen;
    private bool _changed;
    private Vector3 _aim;
    private Vector3 _sun;

    /// <summary>Starts a frame's comparison: the sun's view, by its snapped centre and direction.</summary>
    public void Begin(Vector3 aim, Vector3 sunDir)
    {
        _frame++;
        _seen = 0;
        _changed = _mapFrame < 0 || aim != _aim || sunDir != _sun;
        _aim = aim;
        _sun = sunDir;
    }

    /// <summary>One batch of casters (by a key unique to the batch), as the pass would draw them.</summary>
    public void Add(int key, ReadOnlySpan<Matrix4x4> items)
    {
        _seen++;
        if (!_casters.TryGetValue(key, out Caster? caster))
        {
            caster = new Caster();
            _casters[key] = caster;
        }
        bool same = caster.Frame == _mapFrame && items.SequenceEqual(caster.Items.AsSpan(0, caster.Count));
        if (!same)
        {
            _changed = true;
            if (caster.Items.Length < items.Length)
            {
                caster.Items = new Matrix4x4[Math.Max(items.Length, caster.Items.Length * 2)];
            }
            items.CopyTo(caster.Items);
            caster.Count = items.Length;
        }
        caster.Frame = _frame;
    }

    /// <summary>Ends the frame's comparison: true when the map must be drawn from this frame's casters.</summary>
    public bool Finish()
    {
        bool redraw = _changed || _seen != _inMap;
        // Either way the map now holds exactly this frame's casters.
        _mapFrame = _frame;
        _inMap = _seen;
        return redraw;
    }

    private sealed class Caster
    {
        public Matrix4x4[] Items = new Matrix4x4[16];
        public int Count;
        public int Frame = -1;
    }
}
