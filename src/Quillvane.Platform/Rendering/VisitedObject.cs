using System.Numerics;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Rendering;

/// <summary>A shown object met while walking the scene in draw order, with where it lands on the canvas.</summary>
public readonly record struct VisitedObject(SceneObject Target, Matrix3x2 ToCanvas, float Alpha, CanvasRect? Clip);
