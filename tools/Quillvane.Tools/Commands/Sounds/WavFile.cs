/*
 * Builds a mono 16-bit WAV in memory, header first and then the samples, with both size fields
 * computed from the sample count.
 */
using System.Text;

namespace Quillvane.Tools.Commands.Sounds;

/// <summary>Canonical 44-byte-header PCM WAV, the form every audio loader reads.</summary>
internal static class WavFile
{
    public static byte[] Encode(IReadOnlyList<short> samples)
    {
        const int blockAlign = SoundFormat.Channels * SoundFormat.BitsPerSample / 8;
        var dataBytes = samples.Count * blockAlign;
        using var stream = new MemoryStream(44 + dataBytes);
        // Disposing the writer flushes it before ToArray reads the stream, which leaveOpen keeps
        // usable.
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // The RIFF size leaves out its own eight bytes of tag and length: 44 - 8 = 36, plus
            // the data.
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            // Format code 1 is uncompressed PCM.
            writer.Write((short)1);
            writer.Write((short)SoundFormat.Channels);
            writer.Write(SoundFormat.SampleRate);
            writer.Write(SoundFormat.SampleRate * blockAlign);
            writer.Write((short)blockAlign);
            writer.Write((short)SoundFormat.BitsPerSample);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (var s in samples)
                writer.Write(s);
        }

        return stream.ToArray();
    }
}
