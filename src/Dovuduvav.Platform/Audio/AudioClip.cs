namespace Dovuduvav.Platform.Audio;

/// <summary>A sound: mono samples at a sample rate, synthesised by the game or decoded from a download.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private int _preparing;

    public AudioClip(string name, float lengthSeconds, int sampleRate = 22050, Func<float[]>? synthesise = null)
    {
        Name = name;
        Length = lengthSeconds;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(() => synthesise?.Invoke() ?? new float[(int)(lengthSeconds * sampleRate)], LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Length = samples.Length / (float)sampleRate;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(samples);
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    /// <summary>The samples (-1..1), made on first use (waiting for <see cref="Prepare"/> if it is under way).</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Starts making the samples on a worker thread (a minute of music takes a while); does nothing the second time.</summary>
    public void Prepare()
    {
        if (!IsReady && Interlocked.Exchange(ref _preparing, 1) == 0)
        {
            ThreadPool.QueueUserWorkItem(static clip => _ = clip._samples.Value, this, preferLocal: false);
        }
    }

    public override string ToString() => Name;
}
