using Quillvane.Platform.Core;

/// <summary>An answer slot's place in the answer, from 0, given when the slot is built.</summary>
public sealed class GuessSlot : Component
{
    public int Index;
}
