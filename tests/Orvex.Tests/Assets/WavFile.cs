/*
 * Turns the bytes of a WAV file into separate arrays of samples per channel, throwing a
 * FormatException when the layout is wrong. Parse walks the chunks in file order, remembers the
 * format from the fmt chunk and uses it to split the data chunk, so fmt has to come first. Read
 * does the same for a file on disk, and Channel gives one channel as floats.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvex.Tests.Assets;

/// <summary>A strict reader for the baked files: 16-bit PCM RIFF/WAVE only, everything checked.</summary>
public sealed class WavFile
{
    public int Channels { get; private init; }
    public int SampleRate { get; private init; }
    public int BitsPerSample { get; private init; }

    /// <summary>Samples per channel as −32768 … 32767.</summary>
    public short[][] Samples { get; private init; } = [];

    public int Frames => Samples[0].Length;
    public double Seconds => (double)Frames / SampleRate;

    public static WavFile Parse(byte[] b)
    {
        // 44 is the smallest full layout: 12 bytes of RIFF header, 24 of fmt chunk and 8 of data
        // chunk header.
        if (b.Length < 44) throw new FormatException("shorter than a WAV header");
        if (Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new FormatException("not RIFF/WAVE");
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        if (BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)) != b.Length - 8)
            throw new FormatException("RIFF size does not match the file");

        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        short[][]? samples = null;
        while (pos + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            // A negative size would also move the position backwards and could repeat chunks
            // forever.
            if (size < 0 || body + size > b.Length) throw new FormatException($"chunk {id} runs past the end");
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 8));
                int align = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 14));
                // 16-bit stereo at 44100 Hz needs an align of 4 and a byte rate of 176,400.
                if (align != channels * bits / 8 || byteRate != rate * align) throw new FormatException("inconsistent fmt chunk");
            }
            else if (id == "data")
            {
                // The format values start at zero, so a data chunk met before fmt is refused here
                // too.
                if (format != 1 || bits != 16 || channels < 1) throw new FormatException("data before a 16-bit PCM fmt chunk");
                if (size % (2 * channels) != 0) throw new FormatException("data is not whole frames");
                int frames = size / (2 * channels);
                samples = Enumerable.Range(0, channels).Select(_ => new short[frames]).ToArray();
                // Samples are interleaved by frame: in stereo, frame 3 of channel 1 starts at byte
                // (3 × 2 + 1) × 2 = 14 of the data.
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < channels; c++)
                        samples[c][i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + (i * channels + c) * 2));
            }
            // Chunks are padded to an even length, and the size does not count the pad byte: a
            // size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }
        if (samples is null) throw new FormatException("no data chunk");
        return new WavFile { Channels = channels, SampleRate = rate, BitsPerSample = bits, Samples = samples };
    }

    public static WavFile Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>
    /// Dividing by 32768 gives values from −1 to just under 1. Each call builds a new array, so
    /// callers may change it.
    /// </summary>
    public float[] Channel(int c) => Samples[c].Select(s => s / 32768f).ToArray();
}
