/*
 * Holds decoded 16-bit sound together with its layout, and turns raw WAV bytes into that form.
 * Create is the gate for finished samples and throws on bad arguments, while FromWav passes the
 * bytes to ParseWav and turns a parsing failure into a logged warning and null. ParseWav ends in
 * Create, so both routes enforce the same channel and frequency ranges.
 */
namespace Orvex.Engine;

/// <summary>A sound: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, short[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }
    public short[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>
    /// A frame is one sample for each channel: 88200 samples in 2 channels are 44100 frames, which
    /// at 44100 Hz give a Length of 1 second. Create's range checks keep both divisors above zero.
    /// </summary>
    public int SampleFrames => Samples.Length / Channels;
    public float Length => SampleFrames / (float)Frequency;

    public static AudioClip Create(string name, short[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "1 or 2 channels");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), $"{frequency} Hz");
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Reads a RIFF/WAVE file of 8- or 16-bit PCM; null with a warning when it is not one.</summary>
    public static AudioClip? FromWav(byte[] data, string name = "")
    {
        try
        {
            return ParseWav(data, name);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or EndOfStreamException)
        {
            Debug.LogWarning($"Sound '{name}' is not a usable WAV file: {e.Message}");
            return null;
        }
    }

    private static AudioClip ParseWav(byte[] data, string name)
    {
        var span = data.AsSpan();
        // A null array becomes an empty span, so it is rejected here just like a file that is too
        // short.
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("no RIFF/WAVE header");
        int pos = 12, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        bool haveFormat = false, haveData = false;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BitConverter.ToInt32(data, pos + 4);
            if (size < 0) throw new InvalidDataException("negative chunk size");
            int body = pos + 8;
            int available = Math.Min(size, span.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("short format chunk");
                int format = BitConverter.ToUInt16(data, body);
                channels = BitConverter.ToUInt16(data, body + 2);
                rate = BitConverter.ToInt32(data, body + 4);
                bits = BitConverter.ToUInt16(data, body + 14);
                if (format != 1 && format != 0xFFFE) throw new InvalidDataException($"format {format} is not PCM");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = span.Slice(body, available); // a truncated file keeps what it has
                haveData = true;
            }
            // Chunks are padded to an even length, so a chunk of 5 bytes moves the position on by
            // 6.
            pos = body + size + (size & 1);
        }
        if (!haveFormat || !haveData) throw new InvalidDataException("missing fmt or data chunk");
        if (bits != 8 && bits != 16) throw new InvalidDataException($"{bits}-bit samples");
        short[] samples;
        if (bits == 16)
        {
            samples = new short[pcm.Length / 2];
            // Samples are little-endian, and the cast restores the sign: bytes FF FF give -1. An
            // odd last byte is dropped by the halved length.
            for (int i = 0; i < samples.Length; i++) samples[i] = (short)(pcm[2 * i] | (pcm[2 * i + 1] << 8));
        }
        else
        {
            samples = new short[pcm.Length];
            // 8-bit samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and 255
            // becomes 32512.
            for (int i = 0; i < samples.Length; i++) samples[i] = (short)((pcm[i] - 128) << 8);
        }
        // Must come before the remainder below, because zero channels would raise a divide error
        // that FromWav does not catch.
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels");
        // Cuts an incomplete last frame: 7 stereo samples keep 6.
        int whole = samples.Length - samples.Length % channels;
        if (whole != samples.Length) Array.Resize(ref samples, whole);
        return Create(name, samples, channels, rate);
    }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###}s";
}
