/*
 * Writes scene objects as JSON for the automation answers. WriteNodes wraps Write in an array, and
 * Write emits one object with the same properties in the same order, putting null where there is
 * no label, rectangle or sprite. For the rectangle, PixelRect takes a size from AreaOf, places it
 * on the canvas through ToCanvas and maps two corners to window pixels through the letterbox.
 * Nothing is kept between calls, so the values are those of the scene at the moment of writing.
 */
using System.Numerics;
using System.Text.Json;
using Quillvane.Platform.Core;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Input;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Widgets;

/// <summary>
/// Describes an object as the interface reports it: path, name, shown, component type names, label
/// text, rectangle in window pixels (top-left origin), sprite name, fill share and click operations.
/// </summary>
internal static class NodeWriter
{
    /// <summary>
    /// Writes a named property, so the writer must already be inside an open JSON object. A lazy
    /// sequence is walked while the array is being written.
    /// </summary>
    public static void WriteNodes(Utf8JsonWriter w, IEnumerable<ListedObject> nodes, World world, Letterbox letterbox)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(nodes);
        w.WriteStartArray("nodes");
        foreach (var n in nodes)
            Write(w, n, world, letterbox);
        w.WriteEndArray();
    }

    public static void Write(Utf8JsonWriter w, ListedObject node, World world, Letterbox letterbox)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(world);
        var o = node.Object;
        w.WriteStartObject();
        w.WriteString("path", node.Path);
        w.WriteString("name", o.Name);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        w.WriteBoolean("focused", world.Input.Focus.Focused == o);
        w.WriteStartArray("types");
        foreach (var c in o.AllComponents)
        {
            // A destroyed component can still be in the list, so it is left out of the reported
            // types.
            if (!c.IsDestroyed)
                w.WriteStringValue(c.GetType().Name);
        }

        w.WriteEndArray();
        if (o.GetComponent<Label>() is { } label)
            w.WriteString("text", label.Text);
        else
            w.WriteNull("text");
        if (PixelRect(o, world, letterbox) is { } r)
        {
            w.WriteStartArray("rect");
            w.WriteNumberValue(Round(r.X));
            w.WriteNumberValue(Round(r.Y));
            w.WriteNumberValue(Round(r.Z));
            w.WriteNumberValue(Round(r.W));
            w.WriteEndArray();
        }
        else
        {
            w.WriteNull("rect");
        }

        var sprite = o.GetComponent<Sprite>();
        if (sprite is null)
        {
            w.WriteNull("sprite");
            w.WriteNull("fill");
        }
        else
        {
            w.WriteString("sprite", sprite.SpriteName);
            // Without a fill mode the sprite counts as full, whatever FillAmount holds; otherwise
            // the share is clamped, so 1.3 is written as 1.
            w.WriteNumber("fill", Round(sprite.FillMode == FillMode.None ? 1f : Math.Clamp(sprite.FillAmount, 0f, 1f)));
        }

        w.WriteStartArray("calls");
        foreach (var call in NodeQuery.CallsOf(o))
            w.WriteStringValue(call);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>Where the object's transform puts local units on the canvas (as it is drawn).</summary>
    public static Matrix3x2 ToCanvas(SceneObject o, World world)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(world);
        // The space is read from the root's tag only, so a whole tree shares one space; an
        // untagged root counts as canvas.
        var space = o.Root.GetComponent<RenderSpaceTag>()?.Space ?? RenderSpace.Canvas;
        var baseMatrix = space == RenderSpace.World ? world.Camera.WorldToCanvasMatrix : Matrix3x2.Identity;
        // System.Numerics multiplies row vectors, so the left matrix applies first: local to
        // world, then world to canvas.
        return o.WorldMatrix * baseMatrix;
    }

    /// <summary>The canvas point at the object's centre.</summary>
    public static Vector2 CanvasCentre(SceneObject o, World world) => Vector2.Transform(Vector2.Zero, ToCanvas(o, world));

    /// <summary>x, y, width, height in window pixels; null for a hidden object or one with no area.</summary>
    public static Vector4? PixelRect(SceneObject o, World world, Letterbox letterbox)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (!o.ActiveInHierarchy)
            return null;
        var size = AreaOf(o);
        if (size.X <= 0 || size.Y <= 0)
            return null;
        var r = CanvasRect.FromLocal(ToCanvas(o, world), Vector2.Zero, size);
        // Canvas y grows upwards and pixel y downwards, so the top-left pixel comes from MaxY.
        // Corners at pixels (100, 200) and (160, 230) give 100, 200, 60, 30.
        var topLeft = letterbox.CanvasToPixel(new Vector2(r.MinX, r.MaxY));
        var bottomRight = letterbox.CanvasToPixel(new Vector2(r.MaxX, r.MinY));
        return new Vector4(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    /// <summary>The object's own rectangle, or for a sizeless press area its hit area.</summary>
    private static Vector2 AreaOf(SceneObject o)
    {
        // Both sides must be positive; a size of 50 by 0 falls through to the press areas.
        if (o.Size.X > 0 && o.Size.Y > 0)
            return o.Size;
        foreach (var p in o.GetComponents<PressArea>())
        {
            // The first press area with a size or a radius decides, and size goes before radius. A
            // radius of 20 gives 40 by 40.
            if (p.HitSize is { } hs)
                return hs;
            if (p.HitRadius is { } radius)
                return new Vector2(radius * 2f);
        }

        // Still without area here, which PixelRect turns into null.
        return o.Size;
    }

    private static double Round(float v) => Math.Round(v, 2);
}
