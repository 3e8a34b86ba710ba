namespace Quillvane.Platform.Widgets;

/// <summary>Which way a grid fills a line before starting the next one.</summary>
public enum GridArrangement
{
    /// <summary>Left to right, lines going down.</summary>
    Horizontal,

    /// <summary>Top to bottom, lines going right.</summary>
    Vertical,
}
