/*
 * Renders the sounds SoundBank lists and writes each to a folder as a WAV file, printing its
 * length and levels. Run reads its arguments as pairs of option and value, then takes each chosen
 * name through SoundBank for the samples, Mastering for 16-bit conversion and WavFile for the
 * encoding. Bad arguments return 2 before the folder is touched; a failed write returns 1 and
 * leaves the files already written in place.
 */
using System.Globalization;

namespace Quillvane.Tools.Commands.Sounds;

/// <summary>Synthesises the game's effects and music and writes them as 16-bit mono WAV files.</summary>
public sealed class GenSoundsCommand : IToolCommand
{
    public const string DefaultOutput = "assets/sounds";
    public const ulong DefaultSeed = 7;

    public string Name => "gen-sounds";

    public string Summary => "synthesise the sound effects and the music loop as WAV files";

    public string Help =>
        $"""
        usage: quillvane-tools gen-sounds [--out <folder>] [--seed <number>] [--only <file>]...

        Renders every effect and the background music loop with the tool's own synthesis and
        writes them as 44.1 kHz 16-bit mono WAV files. The same seed always gives the same bytes.

          --out <folder>   where to write the files (default {DefaultOutput})
          --seed <number>  seed of the melody, the noise and the playing feel (default {DefaultSeed})
          --only <file>    render just this file (may be repeated), to tune one sound quickly

        files: {string.Join(", ", SoundBank.AllFileNames)}
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var folder = DefaultOutput;
        var seed = DefaultSeed;
        var only = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option is not ("--out" or "--seed" or "--only"))
            {
                error.WriteLine($"gen-sounds: unknown option '{option}'; see --help");
                return 2;
            }

            if (i + 1 >= args.Count)
            {
                error.WriteLine($"gen-sounds: {option} needs a value");
                return 2;
            }

            // Advancing i here consumes the value, so the loop's own step lands on the next
            // option.
            var value = args[++i];
            if (option == "--out")
            {
                folder = value;
            }
            else if (option == "--only")
            {
                // Names are matched case-sensitively and during parsing, so a mistyped one fails
                // before anything is rendered.
                if (!SoundBank.AllFileNames.Contains(value, StringComparer.Ordinal))
                {
                    error.WriteLine($"gen-sounds: no sound named '{value}'; the files are {string.Join(", ", SoundBank.AllFileNames)}");
                    return 2;
                }

                only.Add(value);
            }
            else if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
            {
                // NumberStyles.None accepts digits alone, so "-1", "+7" and " 7" end up here, as
                // does a number too large for ulong.
                error.WriteLine($"gen-sounds: --seed takes a whole number, not '{value}'");
                return 2;
            }
        }

        try
        {
            Directory.CreateDirectory(folder);
            // Filtering the full list, not walking the --only values, keeps the bank's order and
            // renders a name given twice just once.
            foreach (var name in only.Count > 0 ? SoundBank.AllFileNames.Where(only.Contains) : SoundBank.AllFileNames)
            {
                var clip = SoundBank.Render(name, seed);
                var path = Path.Combine(folder, clip.FileName);
                File.WriteAllBytes(path, WavFile.Encode(Mastering.ToPcm16(clip.Samples)));
                // The cast keeps fractions of a second: 33075 samples at 44100 a second print as
                // 0.750. Peak and RMS are measured on the clip's double samples, before rounding
                // to 16 bits.
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{clip.FileName,-18} {clip.Samples.Length / (double)SoundFormat.SampleRate,7:F3} s  peak {SoundFormat.GainToDb(Mastering.Peak(clip.Samples)),6:F1} dBFS  rms {SoundFormat.GainToDb(Mastering.Rms(clip.Samples)),6:F1} dBFS"));
            }
        }
        catch (IOException e)
        {
            error.WriteLine($"gen-sounds: cannot write to '{folder}': {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            // This type does not derive from IOException, so a folder without write permission
            // needs its own catch.
            error.WriteLine($"gen-sounds: cannot write to '{folder}': {e.Message}");
            return 1;
        }

        return 0;
    }
}
