using Dovuduvav.Platform.Core;
using NLayer;

namespace Dovuduvav.Platform.Audio;

/// <summary>
/// Turns downloaded MPEG audio (MP3) into a clip. A song takes a while to decode, so it is done
/// on the thread pool; the main loop waits for it like for a web request
/// (<c>yield return Wait.For(decoding)</c>).
/// </summary>
public static class Mp3Decoding
{
    /// <summary>Starts decoding a copy of <paramref name="bytes"/>; the result is a mono clip named <paramref name="name"/>.</summary>
    public static DecodingClip Start(string name, ReadOnlyMemory<byte> bytes)
    {
        var decoding = new DecodingClip();
        byte[] copy = bytes.ToArray();
        _ = Task.Run(() => decoding.Finish(name, copy));
        return decoding;
    }

    /// <summary>
    /// Decodes at once. Channels are mixed down to mono (the platform's clips are mono). Returns null,
    /// with the reason, when the bytes hold no MPEG audio at all.
    /// </summary>
    public static AudioClip? Decode(string name, byte[] bytes, out string? error)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var file = new MpegFile(stream);
            int channels = Math.Max(1, file.Channels);
            int rate = file.SampleRate;
            var mono = new List<float>(capacity: (int)Math.Clamp(file.Length / channels, 0, 1 << 24));
            float[] buffer = new float[4096 * channels];
            int read;
            while ((read = file.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i + channels <= read; i += channels)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++)
                    {
                        sum += buffer[i + c];
                    }
                    mono.Add(Math.Clamp(sum / channels, -1f, 1f));
                }
            }
            if (mono.Count == 0 || rate <= 0)
            {
                error = "No MPEG audio in the answer";
                return null;
            }
            error = null;
            return new AudioClip(name, [.. mono], rate);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder reports damaged input in several ways; all of them mean "not music".
            error = "Not MPEG audio (" + ex.Message + ")";
            return null;
        }
    }
}

/// <summary>A decoding in progress; <see cref="Clip"/> or <see cref="Error"/> is set once <see cref="IsDone"/>.</summary>
public sealed class DecodingClip : IPending
{
    private volatile bool _done;

    public bool IsDone => _done;

    public AudioClip? Clip { get; private set; }

    public string? Error { get; private set; }

    internal void Finish(string name, byte[] bytes)
    {
        Clip = Mp3Decoding.Decode(name, bytes, out string? error);
        Error = error;
        _done = true;
    }
}
