using System.Numerics;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Input;

/// <summary>One pointer event delivered to a target.</summary>
public sealed record PointerEvent(Vector2 CanvasPosition, SceneObject Target, SceneObject? Pressed);
