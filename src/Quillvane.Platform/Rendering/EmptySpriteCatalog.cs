/*
 * Reports every art name as unknown, whatever name is asked for.
 */
using System.Numerics;

namespace Quillvane.Platform.Rendering;

public sealed class EmptySpriteCatalog : ISpriteCatalog
{
    public Vector2? SizeOf(string name) => null;
}
