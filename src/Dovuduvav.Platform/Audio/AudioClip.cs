namespace Dovuduvav.Platform.Audio;

/// <summary>A sound: mono samples at a sample rate, synthesised by the game or decoded from a download.</summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _synthesise;
    private float[]? _samples;

    public AudioClip(string name, float lengthSeconds, int sampleRate = 22050, Func<float[]>? synthesise = null)
    {
        Name = name;
        Length = lengthSeconds;
        SampleRate = sampleRate;
        _synthesise = synthesise;
    }

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples.Length / (float)sampleRate, sampleRate)
    {
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    /// <summary>The samples (-1..1), made on first use.</summary>
    public float[] Samples => _samples ??= _synthesise?.Invoke() ?? new float[(int)(Length * SampleRate)];

    public override string ToString() => Name;
}
