namespace Quillvane.Platform.Raylib.Text;

/// <summary>One laid-out line: where it starts in the text, how many characters, and its width in the text's units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
