/*
 * Holds the sample rate, depth and channel count shared by synthesis and the WAV writer, with the
 * unit conversions they need.
 */
namespace Quillvane.Tools.Commands.Sounds;

/// <summary>The one format every clip is rendered and written in.</summary>
internal static class SoundFormat
{
    public const int SampleRate = 44100;
    public const int BitsPerSample = 16;
    public const int Channels = 1;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double it, so 57 gives 220 Hz.
    /// </summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(gain);
}
