namespace Quillvane.Tools.Commands.Sounds;

/// <summary>A note of the tune: start and length in beats from the loop's start, pitch, and how hard it is played.</summary>
internal readonly record struct MelodyNote(double StartBeat, double Beats, int Midi, double Velocity);
