/*
 * Builds a whole WAV file in memory: Encode checks the channels, writes a 44-byte header, then the
 * samples interleaved frame by frame. ToPcm converts each sample, and the small writers put
 * numbers in little-endian order as the format requires.
 */
namespace Orvex.Assets.Sound;

/// <summary>Encodes float channels (−1 … 1) as a 16-bit PCM RIFF/WAVE file.</summary>
internal static class WavEncoder
{
    public static byte[] Encode(IReadOnlyList<float[]> channels, int sampleRate)
    {
        if (channels.Count is < 1 or > 2) throw new ArgumentException("one or two channels", nameof(channels));
        int frames = channels[0].Length;
        // Interleaving reads each channel at the same index, so unequal lengths would run past the
        // shorter array or drop samples.
        if (channels.Any(c => c.Length != frames)) throw new ArgumentException("channels differ in length", nameof(channels));

        int ch = channels.Count;
        int dataBytes = frames * ch * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteAscii(span, 0, "RIFF");
        // The RIFF size counts what follows its own field, so it is the 44-byte header less 8,
        // plus the data.
        WriteInt(span, 4, 36 + dataBytes);
        WriteAscii(span, 8, "WAVE");
        WriteAscii(span, 12, "fmt ");
        WriteInt(span, 16, 16);
        WriteShort(span, 20, 1); // PCM
        WriteShort(span, 22, (short)ch);
        WriteInt(span, 24, sampleRate);
        WriteInt(span, 28, sampleRate * ch * 2);
        WriteShort(span, 32, (short)(ch * 2));
        WriteShort(span, 34, 16);
        WriteAscii(span, 36, "data");
        WriteInt(span, 40, dataBytes);

        int o = 44;
        for (int i = 0; i < frames; i++)
        {
            // Stereo comes out as left, right, left, right, which is the order players expect
            // within a frame.
            for (int c = 0; c < ch; c++)
            {
                WriteShort(span, o, ToPcm(channels[c][i]));
                o += 2;
            }
        }
        return bytes;
    }

    public static short ToPcm(float v)
    {
        if (float.IsNaN(v)) return 0;
        // Both signs share one scale, so 1 gives 32767 and -1 gives -32767; 0.5 becomes 16383.5
        // and rounds to 16384. Louder input, infinities included, is held at the limits instead of
        // wrapping round in the cast.
        double s = Math.Round(v * 32767.0, MidpointRounding.AwayFromZero);
        return (short)Math.Clamp(s, -32767, 32767);
    }

    private static void WriteAscii(Span<byte> b, int o, string s)
    {
        for (int i = 0; i < s.Length; i++) b[o + i] = (byte)s[i];
    }

    private static void WriteInt(Span<byte> b, int o, int v) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[o..], v);

    private static void WriteShort(Span<byte> b, int o, short v) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[o..], v);
}
