using System.Numerics;

namespace Quillvane.Tools.Commands.Story;

/// <summary>How one animation state is staged: which skeleton, which clip, where and how large.</summary>
internal sealed record StoryCastRecord(
    string State,
    int CharId,
    string Animation,
    Vector2 Position,
    float XScale,
    bool Loop,
    bool IsItem,
    bool IsPolice);
