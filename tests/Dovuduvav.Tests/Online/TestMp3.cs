namespace Dovuduvav.Tests.Online;

/// <summary>
/// A small MPEG-1 Layer III stream made by hand: mono, 44.1 kHz, 128 kbit/s frames of 417 bytes,
/// each granule holding one spectral line (line 11 of 576, about 440 Hz) through the count1
/// table B and nothing else. It decodes to a steady tone of 1152 samples per frame.
/// </summary>
internal static class TestMp3
{
    public const int SampleRate = 44100;
    public const int SamplesPerFrame = 1152;
    private const int FrameBytes = 417;

    public static byte[] Tone(int frames)
    {
        byte[] bytes = new byte[frames * FrameBytes];
        for (int f = 0; f < frames; f++)
        {
            int start = f * FrameBytes;
            // Sync, MPEG-1, Layer III, no CRC; 128 kbit/s, 44.1 kHz, no padding; mono.
            bytes[start] = 0xFF;
            bytes[start + 1] = 0xFB;
            bytes[start + 2] = 0x90;
            bytes[start + 3] = 0xC0;
            var bits = new Bits(bytes, (start + 4) * 8);
            bits.Put(0, 9 + 5 + 4); // main_data_begin 0 (no reservoir), private bits, scfsi
            for (int granule = 0; granule < 2; granule++)
            {
                bits.Put(13, 12); // part2_3_length: the 13 bits of the three quadruples below
                bits.Put(0, 9); // big_values: none
                bits.Put(202, 8); // global_gain: amplitude 2^((202-210)/4) = 0.25
                bits.Put(0, 4 + 1 + 15 + 4 + 3 + 1 + 1); // no scalefactors, long blocks, no tables, no regions
                bits.Put(1, 1); // count1 table B
            }
            for (int granule = 0; granule < 2; granule++)
            {
                // Table B codes a quadruple as its four bits inverted: lines 0..7 zero, then line 11 set, positive.
                bits.Put(0b1111, 4);
                bits.Put(0b1111, 4);
                bits.Put(0b1110, 4);
                bits.Put(0, 1);
            }
        }
        return bytes;
    }

    private sealed class Bits(byte[] target, int position)
    {
        private int _position = position;

        public void Put(int value, int count)
        {
            for (int i = count - 1; i >= 0; i--)
            {
                if (((value >> i) & 1) != 0)
                {
                    target[_position >> 3] |= (byte)(0x80 >> (_position & 7));
                }
                _position++;
            }
        }
    }
}
