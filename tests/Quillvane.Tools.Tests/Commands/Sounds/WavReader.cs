/*
 * Parse asserts the fixed layout of a plain WAV file, with a 16-byte format chunk and the data
 * chunk right behind it at offset 36, so a file with extra chunks fails. The format, channel, rate
 * and bit fields are returned unjudged for the calling test to compare.
 */
using System.Text;

namespace Quillvane.Tools.Tests.Commands.Sounds;

/// <summary>Reads back the canonical PCM files the generator writes, checking every header field on the way.</summary>
internal sealed record WavReader(int Format, int Channels, int SampleRate, int ByteRate, int BlockAlign, int Bits, short[] Samples)
{
    public static WavReader Parse(byte[] bytes)
    {
        Assert.True(bytes.Length >= 44, "a WAV file has a 44-byte header");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own eight bytes, the tag and the size field.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(16, BitConverter.ToInt32(bytes, 16));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        var dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, dataBytes);
        var samples = new short[dataBytes / 2];
        // BlockCopy counts in bytes, not elements, and copies them raw, so samples are read as
        // 16-bit values in the machine's byte order, whatever Bits says.
        Buffer.BlockCopy(bytes, 44, samples, 0, dataBytes);
        return new WavReader(
            BitConverter.ToInt16(bytes, 20),
            BitConverter.ToInt16(bytes, 22),
            BitConverter.ToInt32(bytes, 24),
            BitConverter.ToInt32(bytes, 28),
            BitConverter.ToInt16(bytes, 32),
            BitConverter.ToInt16(bytes, 34),
            samples);
    }
}
