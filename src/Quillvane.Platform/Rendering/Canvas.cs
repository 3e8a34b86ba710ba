namespace Quillvane.Platform.Rendering;

/// <summary>The UI canvas: 1080 x 1920 units, origin at the centre, y up.</summary>
public static class Canvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}
