namespace Quillvane.Platform.Rendering;

/// <summary>A component that fades its object and every descendant (a panel's alpha).</summary>
public interface IAlphaGroup
{
    float Alpha { get; }
}
