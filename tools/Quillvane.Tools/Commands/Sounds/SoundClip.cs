namespace Quillvane.Tools.Commands.Sounds;

/// <summary>A finished clip: its file name under the sounds folder and its samples in [-1, 1].</summary>
internal sealed record SoundClip(string FileName, double[] Samples, bool Loops);
