namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// Every clip the game plays, with its file name and level. Effects peak lower than the ones that
/// celebrate, and the tick lowest, because the wheel repeats it many times a second.
/// </summary>
internal static class SoundBank
{
    private const double EffectFadeIn = 0.001;

    private sealed record ClipRecipe(string FileName, ulong Salt, double PeakDb, double FadeOut, Func<SoundRandom, double[]> Render);

    private static readonly ClipRecipe[] Effects =
    [
        new("button_click.wav", 11, -6, 0.02, EffectClips.ButtonClick),
        new("letter_click.wav", 12, -6, 0.04, EffectClips.LetterClick),
        new("coin.wav", 13, -3, 0.12, EffectClips.Coin),
        new("word_right.wav", 14, -3, 0.25, EffectClips.WordRight),
        new("word_wrong.wav", 15, -9, 0.1, EffectClips.WordWrong),
        new("secret_word.wav", 16, -3, 0.3, EffectClips.SecretWord),
        new("bomb_ticket.wav", 17, -3, 0.15, EffectClips.BombTicket),
        new("wheel_tick.wav", 18, -8, 0.01, EffectClips.WheelTick),
    ];

    public const string MusicFileName = "music_loop.wav";
    public const double MusicPeakDb = -7;
    private const ulong MusicSalt = 19;

    public static IReadOnlyList<string> EffectFileNames { get; } = Effects.Select(e => e.FileName).ToArray();

    public static IReadOnlyList<string> AllFileNames { get; } = [.. EffectFileNames, MusicFileName];

    /// <summary>One effect, mastered: DC out, edges faded to zero, peak set.</summary>
    public static SoundClip RenderEffect(string fileName, ulong seed)
    {
        var recipe = Effects.FirstOrDefault(e => e.FileName == fileName)
            ?? throw new ArgumentException($"no effect named '{fileName}'", nameof(fileName));
        var samples = recipe.Render(new SoundRandom(seed).Fork(recipe.Salt));
        Mastering.RemoveDc(samples);
        Mastering.FadeEdges(samples, EffectFadeIn, recipe.FadeOut);
        Mastering.NormalisePeak(samples, recipe.PeakDb);
        return new SoundClip(recipe.FileName, samples, Loops: false);
    }

    /// <summary>The music loop, mastered: offset out, peak set, started at a quiet sample.</summary>
    public static SoundClip RenderMusic(ulong seed, int bars = 24)
    {
        var samples = new MusicLoop(bars).Render(new SoundRandom(seed).Fork(MusicSalt));
        Mastering.RemoveMean(samples);
        Mastering.NormalisePeak(samples, MusicPeakDb);
        samples = Mastering.RotateToQuietStart(samples, 0.004);
        return new SoundClip(MusicFileName, samples, Loops: true);
    }

    public static SoundClip Render(string fileName, ulong seed) =>
        fileName == MusicFileName ? RenderMusic(seed) : RenderEffect(fileName, seed);
}
