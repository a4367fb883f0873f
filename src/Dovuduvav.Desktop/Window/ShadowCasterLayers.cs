using System.Numerics;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Sorts the sun's shadow casters into two layers: those that have stood still a while, drawn
/// once into a kept map of depths, and those that move (breathing people, walking creatures),
/// drawn every frame over a copy of it. A place with a few people in it then pays each frame
/// for their shapes in the sun's pass, not for the whole place around them; a place where
/// nothing moves pays for nothing. A caster is known by its place in its batch: when a batch
/// gains or loses a caster, all of that batch counts as moved. The lists are kept between
/// frames, so steady frames allocate nothing.
/// </summary>
internal sealed class ShadowCasterLayers
{
    /// <summary>Frames a caster must stand still before it goes into the kept layer.</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<int, Casters> _byKey = [];
    private readonly List<Casters> _frame = [];
    private int _frameNumber;
    private bool _keptDrawn;
    private Vector3 _aim;
    private Vector3 _sun;
    private Vector3 _keptAim;
    private Vector3 _keptSun;
    private int _keptBatches;
    private int _keptBatchesSeen;
    private bool _stale;
    private bool _moversInMap;

    /// <summary>This frame's casting batches, each with its kept and its moving casters.</summary>
    public IReadOnlyList<Casters> Frame => _frame;

    /// <summary>Starts a frame: the sun's view, by its snapped centre and direction.</summary>
    public void Begin(Vector3 aim, Vector3 sunDir)
    {
        _frameNumber++;
        _frame.Clear();
        _keptBatchesSeen = 0;
        _aim = aim;
        _sun = sunDir;
        _stale = !_keptDrawn || aim != _keptAim || sunDir != _keptSun;
    }

    /// <summary>
    /// Makes the lists of a batch (by a key unique to the batch) ahead of its first shadow, so
    /// that a batch coming into the sun's view for the first time, minutes in, allocates nothing.
    /// </summary>
    public Casters Prepare(int key)
    {
        if (!_byKey.TryGetValue(key, out Casters? casters))
        {
            casters = new Casters(key);
            _byKey[key] = casters;
        }
        return casters;
    }

    /// <summary>One batch of casters, as the pass would draw them.</summary>
    public void Add(int key, ReadOnlySpan<Matrix4x4> items)
    {
        Casters casters = Prepare(key);
        bool continued = casters.Frame == _frameNumber - 1 && casters.Count == items.Length;
        if (!continued && casters.AnyKept)
        {
            _stale = true;
        }
        casters.Take(items, continued);
        casters.Frame = _frameNumber;
        if (casters.AnyKept)
        {
            _keptBatchesSeen++;
        }
        if (casters.KeptDiffersFromSettled)
        {
            _stale = true;
        }
        _frame.Add(casters);
    }

    /// <summary>
    /// Ends the frame. <paramref name="drawKept"/>: the kept layer must be drawn again from
    /// each batch's <see cref="Casters.Kept"/>. Returns whether the map must be made again
    /// (the kept layer copied in, then each batch's <see cref="Casters.Moving"/> drawn over it).
    /// </summary>
    public bool Finish(out bool drawKept)
    {
        drawKept = _stale || _keptBatchesSeen != _keptBatches;
        if (drawKept)
        {
            foreach (Casters casters in _byKey.Values)
            {
                if (casters.Frame != _frameNumber)
                {
                    casters.Forget();
                }
            }
            _keptBatches = 0;
            for (int i = 0; i < _frame.Count; i++)
            {
                _frame[i].KeepSettled();
                _keptBatches += _frame[i].AnyKept ? 1 : 0;
            }
            _keptDrawn = true;
            _keptAim = _aim;
            _keptSun = _sun;
        }
        int movers = 0;
        for (int i = 0; i < _frame.Count; i++)
        {
            movers += _frame[i].SplitLayers();
        }
        bool redraw = drawKept || movers > 0 || _moversInMap;
        _moversInMap = movers > 0;
        return redraw;
    }

    /// <summary>One batch's casters, as places in the batch and how long each has stood still.</summary>
    internal sealed class Casters(int key)
    {
        public readonly int Key = key;
        public int Frame = -1;
        public int Count;
        public bool AnyKept;
        public bool KeptDiffersFromSettled;
        public Matrix4x4[] Kept = new Matrix4x4[16];
        public int KeptCount;
        public Matrix4x4[] Moving = new Matrix4x4[16];
        public int MovingCount;
        private Matrix4x4[] _last = new Matrix4x4[16];
        private int[] _stillFor = new int[16];
        private bool[] _inKept = new bool[16];

        public void Take(ReadOnlySpan<Matrix4x4> items, bool continued)
        {
            if (_last.Length < items.Length)
            {
                int size = Math.Max(items.Length, _last.Length * 4);
                Array.Resize(ref _last, size);
                Array.Resize(ref _stillFor, size);
                Array.Resize(ref _inKept, size);
                Kept = new Matrix4x4[size];
                Moving = new Matrix4x4[size];
            }
            if (!continued)
            {
                Forget();
            }
            KeptDiffersFromSettled = false;
            for (int i = 0; i < items.Length; i++)
            {
                bool still = continued && items[i] == _last[i];
                _stillFor[i] = still ? Math.Min(_stillFor[i] + 1, SettleFrames) : 0;
                _last[i] = items[i];
                KeptDiffersFromSettled |= (_stillFor[i] >= SettleFrames) != _inKept[i];
            }
            Count = items.Length;
        }

        /// <summary>Nothing of this batch is in the kept layer any more.</summary>
        public void Forget()
        {
            Array.Clear(_inKept);
            AnyKept = false;
        }

        public void KeepSettled()
        {
            AnyKept = false;
            for (int i = 0; i < Count; i++)
            {
                _inKept[i] = _stillFor[i] >= SettleFrames;
                AnyKept |= _inKept[i];
            }
            KeptDiffersFromSettled = false;
        }

        /// <summary>Sorts the casters into <see cref="Kept"/> and <see cref="Moving"/>; returns how many move.</summary>
        public int SplitLayers()
        {
            KeptCount = 0;
            MovingCount = 0;
            for (int i = 0; i < Count; i++)
            {
                if (_inKept[i])
                {
                    Kept[KeptCount++] = _last[i];
                }
                else
                {
                    Moving[MovingCount++] = _last[i];
                }
            }
            return MovingCount;
        }
    }
}
