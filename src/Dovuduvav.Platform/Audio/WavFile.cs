/*
 * Converts between float samples and 16-bit mono PCM in a RIFF file. Write puts a fixed 44-byte
 * header before the samples, while Read walks the chunks by their sizes, so other chunks may
 * precede the sound. Both scale by short.MaxValue, so levels survive the round trip.
 */
using System.Buffers.Binary;

namespace Dovuduvav.Platform.Audio;

/// <summary>Plain 16-bit PCM WAV files: what --record-audio writes, and the reader its checks use.</summary>
public static class WavFile
{
    public static void Write(string path, IReadOnlyList<float> samples, int rate)
    {
        using var stream = new BufferedStream(File.Create(path));
        Span<byte> header = stackalloc byte[44];
        int bytes = samples.Count * 2;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the sample data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + bytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], bytes);
        stream.Write(header);
        Span<byte> pair = stackalloc byte[2];
        for (int i = 0; i < samples.Count; i++)
        {
            // Clamping first keeps a mix louder than 1 from wrapping round in the cast; 1 becomes
            // 32767 and -1 becomes -32767.
            BinaryPrimitives.WriteInt16LittleEndian(pair, (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
            stream.Write(pair);
        }
    }

    /// <summary>The samples (-1..1) and rate of a 16-bit mono WAV file such as <see cref="Write"/> makes.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        if (data.Length < 44 || !data.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a WAV file");
        }
        int rate = 0;
        int at = 12;
        while (at + 8 <= data.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at + 4));
            if (data.AsSpan(at, 4).SequenceEqual("fmt "u8))
            {
                // Skips the 8-byte chunk header, then the 2-byte format and 2-byte channel count.
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at + 12));
            }
            else if (data.AsSpan(at, 4).SequenceEqual("data"u8))
            {
                // A size running past the end of the file is cut to the bytes present, and an odd
                // last byte is dropped: 5 bytes give 2 samples.
                int n = Math.Min(size, data.Length - at - 8) / 2;
                float[] samples = new float[n];
                for (int i = 0; i < n; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(at + 8 + (i * 2))) / (float)short.MaxValue;
                }
                return (samples, rate);
            }
            // Chunks are padded to an even length that their size leaves out: size 5 moves on by 8
            // + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound in it");
    }
}
