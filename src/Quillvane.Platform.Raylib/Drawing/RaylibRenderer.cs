using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Raylib.Art;
using Quillvane.Platform.Raylib.Text;
using Quillvane.Platform.Rendering;
using Raylib_cs;
using Color = Quillvane.Platform.Rendering.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// Draws straight into the window: every vertex goes through the item's transform and the canvas'
/// scale-and-offset into window pixels, so the cost follows the window's pixels, not the canvas'.
/// Shapes get a one-pixel soft rim in place of multisampling; art and glyphs come from atlases
/// rastered at the size they are shown. Everything is clipped to the letterboxed canvas.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly SpriteAtlas atlas;
    private readonly SvgSizeCatalog catalog;
    private readonly FontLibrary fonts;
    private readonly TextLayoutCache layouts;
    private readonly SpriteRequests requests;
    private readonly DrawRecorder recorder;
    private readonly IRenderer prefetchWalk;
    private readonly List<Vector2> unit = [];
    private readonly List<Vector2> outer = [];
    private readonly List<Vector2> inner = [];
    private readonly Stack<PixelBox> clips = new();
    private Vector2[] pixelsA = new Vector2[64];
    private Vector2[] pixelsB = new Vector2[64];
    private Vector2[] rim = new Vector2[64];
    private Matrix3x2 canvasToPixel = Matrix3x2.Identity;
    private float pixelsPerUnit = 1f;
    private PixelBox viewport;
    private Texture2D shapes;
    private Vector2 shapesUv;

    public RaylibRenderer(SpriteAtlas atlas, SvgSizeCatalog catalog, FontLibrary fonts)
    {
        this.atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        this.catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        this.fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        layouts = new TextLayoutCache(fonts);
        requests = new SpriteRequests(catalog);
        recorder = new DrawRecorder(catalog, layouts);
        prefetchWalk = new Both(requests, recorder);
    }

    /// <summary>The draw calls of the world as the last <see cref="Prefetch"/> found them, in drawing order.</summary>
    public IReadOnlyList<DrawRecord> Records => recorder.Records;

    /// <summary>The colour of the bars beside the letterboxed canvas.</summary>
    public static RlColor BarColor { get; } = new(11, 15, 26, 255);

    /// <summary>
    /// Starts drawing a frame into a canvas letterboxed this way, shifted by a shake offset in
    /// pixels; with a limit, nothing outside it is drawn (every clip is cut down to it).
    /// </summary>
    public void Begin(Letterbox box, Vector2 shakePixels, PixelBox? limit = null)
    {
        shapes = RL.GetShapesTexture();
        var r = RL.GetShapesTextureRectangle();
        shapesUv = new Vector2((r.X + (r.Width / 2f)) / Math.Max(1, shapes.Width), (r.Y + (r.Height / 2f)) / Math.Max(1, shapes.Height));
        pixelsPerUnit = box.Scale;
        canvasToPixel = CanvasToPixel(box, shakePixels);
        viewport = ViewportBox(box);
        if (limit is { } l)
            viewport = viewport.Intersect(l);
        clips.Clear();
        Scissor(viewport);
    }

    /// <summary>The canvas' pixels in the window, as whole pixels.</summary>
    public static PixelBox ViewportBox(Letterbox box)
    {
        var o = box.ViewportOrigin;
        var s = box.ViewportSize;
        var x = (int)MathF.Round(o.X);
        var y = (int)MathF.Round(o.Y);
        return new PixelBox(x, y, x + (int)MathF.Round(s.X), y + (int)MathF.Round(s.Y));
    }

    /// <summary>
    /// One call is enough however many clips were pushed, because raylib holds a single scissor
    /// rectangle, not a nest of them.
    /// </summary>
    public void End()
    {
        RL.EndScissorMode();
        clips.Clear();
    }

    /// <summary>Canvas units (centre origin, y up) to window pixels (top-left origin, y down).</summary>
    public static Matrix3x2 CanvasToPixel(Letterbox box, Vector2 offset)
    {
        var s = box.Scale;
        var o = box.ViewportOrigin + offset;
        // The negative scale flips y, and the last two terms put the canvas centre in the middle
        // of the viewport. At scale 2, the point (10, 5) lands 20 pixels right of that centre and
        // 10 above it.
        return new Matrix3x2(s, 0, 0, -s, o.X + (Canvas.Width / 2f * s), o.Y + (Canvas.Height / 2f * s));
    }

    public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill)
    {
        if (tint.A <= 0f || catalog.SizeOf(name) is not { } natural || natural.X <= 0 || natural.Y <= 0)
            return;
        if (size == Vector2.Zero)
            size = natural;
        var m = transform * canvasToPixel;
        var wanted = PixelsPerUnit(m, size, natural);
        // Asked for even when clipped away, so the atlas counts the art as shown and keeps it.
        if (wanted <= 0f || atlas.Get(name, wanted) is not { } entry || OutsideClip(DrawBounds.Sprite(m, size, viewport)))
            return;
        unit.Clear();
        FillGeometry.Triangles(fill, unit);
        if (unit.Count == 0)
            return;
        var c = ToRl(tint);
        Rlgl.SetTexture(entry.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < unit.Count; i += 3)
        {
            var a = unit[i];
            var b = unit[i + 1];
            var d = unit[i + 2];
            Textured(a, size, m, entry, c);
            Textured(b, size, m, entry, c);
            Textured(d, size, m, entry, c);
            Textured(d, size, m, entry, c);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Pixels per SVG unit at which art of a natural size is shown when drawn over a size through a transform to window pixels.</summary>
    public static float PixelsPerUnit(in Matrix3x2 toPixels, Vector2 size, Vector2 natural)
    {
        // The length of a matrix row is the pixels one local unit covers along that axis, whatever
        // the rotation. With a scale of 2, art 50 units wide drawn 100 wide needs 2 * 100 / 50 = 4
        // pixels per SVG unit.
        var sx = new Vector2(toPixels.M11, toPixels.M12).Length() * MathF.Abs(size.X) / natural.X;
        var sy = new Vector2(toPixels.M21, toPixels.M22).Length() * MathF.Abs(size.Y) / natural.Y;
        // The more enlarged axis decides, so stretched art has enough pixels in both directions.
        return MathF.Max(sx, sy);
    }

    /// <summary>
    /// Rasters, side by side on worker threads, the art a world is about to draw that the atlas does
    /// not have yet, so a frame full of new art (the first one, a screen opening) does not raster it
    /// one drawing after another. Costs one walk of the scene when nothing is missing. Answers the
    /// fingerprint of the picture the world would draw (the same number for a frame that looks the same).
    /// </summary>
    public ulong Prefetch(Core.World world, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(world);
        var toPixels = CanvasToPixel(box, Vector2.Zero);
        requests.Reset(toPixels);
        recorder.Reset(toPixels, box.Scale, ViewportBox(box));
        world.Draw(prefetchWalk);
        atlas.Prefetch(requests.Wanted);
        return requests.Picture;
    }

    /// <summary>
    /// Starts reading or rastering, on workers, the art of an object the game will show next (as it
    /// would be drawn where it stands now); the atlas uploads it over the next frames and keeps it.
    /// </summary>
    public void PrepareAhead(Core.SceneObject shownNext, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(shownNext);
        requests.Reset(CanvasToPixel(box, Vector2.Zero));
        HiddenArtScan.ScanSubtree(shownNext, requests);
        atlas.PrepareAhead(requests.Wanted);
    }

    /// <summary>Starts rastering, in the background, the art of everything hidden in the world (screens not opened yet).</summary>
    public void PrefetchHidden(Core.World world, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Shares the recorder with Prefetch, so this reset drops what that call had gathered.
        requests.Reset(CanvasToPixel(box, Vector2.Zero));
        HiddenArtScan.Scan(world, requests);
        atlas.PrefetchInBackground(requests.Wanted);
    }

    public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline)
    {
        var m = transform * canvasToPixel;
        if (OutsideClip(DrawBounds.Shape(m, size / 2f, viewport)))
            return;
        var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f);
        var segments = r > 0 ? ShapeGeometry.SegmentsFor(r * scale, MathF.PI / 2f) : 1;
        outer.Clear();
        ShapeGeometry.RoundedRect(size, r, segments, outer);
        if (outlineWidth > 0f && outline.A > 0f)
        {
            inner.Clear();
            var ow = MathF.Min(outlineWidth, MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f);
            ShapeGeometry.RoundedRect(size - new Vector2(2 * ow), MathF.Max(0f, r - ow), segments, inner);
            Outlined(m, fill, outline);
        }
        else
        {
            Solid(outer, m, fill);
        }
    }

    public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline)
    {
        var m = transform * canvasToPixel;
        if (OutsideClip(DrawBounds.Shape(m, new Vector2(radius), viewport)))
            return;
        var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var segments = ShapeGeometry.SegmentsFor(radius * scale);
        outer.Clear();
        ShapeGeometry.Circle(radius, segments, outer);
        if (outlineWidth > 0f && outline.A > 0f)
        {
            inner.Clear();
            ShapeGeometry.Circle(MathF.Max(0f, radius - outlineWidth), segments, inner);
            Outlined(m, fill, outline);
        }
        else
        {
            Solid(outer, m, fill);
        }
    }

    public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        if (points.Length < 2 || color.A <= 0f || width <= 0f)
            return;
        var px = points.Length <= 256 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            px[i] = Vector2.Transform(points[i], canvasToPixel);
        if (OutsideClip(DrawBounds.Line(px, width * pixelsPerUnit, viewport)))
            return;
        fixed (Vector2* p = px)
            RL.DrawSplineLinear(p, px.Length, width * pixelsPerUnit, ToRl(color));
    }

    public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || style.Size <= 0f)
            return;
        var metrics = fonts.Metrics(style.Weight);
        var wrap = style.Wrap && box.X > 0f ? box.X : 0f;
        var layout = layouts.Get(text, style, wrap);
        if (layout.Lines.Count == 0)
            return;
        var m = transform * canvasToPixel;
        var pixelSize = style.Size * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        if (pixelSize < 1f)
            return;
        var glyphs = fonts.Atlas(style.Weight, pixelSize);
        if (OutsideClip(DrawBounds.Text(layout, m, box, style, viewport)))
            return;
        var k = style.Size / glyphs.PixelSize;
        var c = ToRl(color);
        var top = layout.Height / 2f;
        Rlgl.SetTexture(glyphs.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        for (var li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var pen = DrawBounds.LineStart(style.Align, box.X, line.Width);
            var lineTop = top - (li * layout.LineHeight);
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var ch = text[i];
                if (ch != ' ' && glyphs.TryGlyph(ch, out var off, out var sz, out var uv))
                {
                    var x0 = pen + (off.X * k);
                    var x1 = x0 + (sz.X * k);
                    var y0 = lineTop - (off.Y * k);
                    var y1 = y0 - (sz.Y * k);
                    Vertex(Vector2.Transform(new Vector2(x0, y0), m), new Vector2(uv.X, uv.Y), c);
                    Vertex(Vector2.Transform(new Vector2(x0, y1), m), new Vector2(uv.X, uv.W), c);
                    Vertex(Vector2.Transform(new Vector2(x1, y1), m), new Vector2(uv.Z, uv.W), c);
                    Vertex(Vector2.Transform(new Vector2(x1, y0), m), new Vector2(uv.Z, uv.Y), c);
                }

                pen += metrics.Advance(ch) * style.Size;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void PushClip(Vector2 centre, Vector2 size)
    {
        var r = PixelBox.Clip(centre, size, canvasToPixel, clips.Count > 0 ? clips.Peek() : viewport);
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count > 0)
            clips.Pop();
        Scissor(clips.Count > 0 ? clips.Peek() : viewport);
    }

    /// <summary>
    /// Whether a call's pixels all fall outside the clip in force: it is left out rather than
    /// handed to the driver, whose software rasteriser would still set up every triangle of it
    /// (most of a frame that redraws a small region).
    /// </summary>
    private bool OutsideClip(PixelBox box) => box.Intersect(clips.Count > 0 ? clips.Peek() : viewport).IsEmpty;

    private static void Scissor(PixelBox r) => RL.BeginScissorMode(r.X0, r.Y0, r.Width, r.Height);

    /// <summary>
    /// Expects the caller to have filled outer and inner. Inner and outer points are paired by
    /// index, so the fill and the ring are drawn only when the counts match; the soft rim goes on
    /// the outer edge alone.
    /// </summary>
    private void Outlined(in Matrix3x2 m, Color fill, Color outline)
    {
        var n = outer.Count;
        var o = ToPixels(outer, m, ref pixelsA);
        var i = ToPixels(inner, m, ref pixelsB);
        if (fill.A > 0f && i.Length == n)
            Fan(i, ToRl(fill));
        var oc = ToRl(outline);
        if (i.Length == n)
            Ring(i, o, oc, oc);
        Feather(o, oc);
    }

    private void Solid(List<Vector2> polygon, in Matrix3x2 m, Color fill)
    {
        if (fill.A <= 0f)
            return;
        var p = ToPixels(polygon, m, ref pixelsA);
        var c = ToRl(fill);
        Fan(p, c);
        Feather(p, c);
    }

    /// <summary>
    /// Fades from the shape's colour at its edge to zero alpha one pixel further out. The polygon
    /// is already in window pixels, so the rim keeps that width at any zoom.
    /// </summary>
    private void Feather(ReadOnlySpan<Vector2> polygon, RlColor c)
    {
        if (rim.Length < polygon.Length)
            rim = new Vector2[polygon.Length * 2];
        var r = rim.AsSpan(0, polygon.Length);
        ShapeGeometry.Outset(polygon, 1f, r);
        Ring(polygon, r, c, c with { A = 0 });
    }

    private void Fan(ReadOnlySpan<Vector2> p, RlColor c)
    {
        if (p.Length < 3)
            return;
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Each quad (first, i, i+1, i+2) is two triangles of the fan around the first point.
        for (var i = 1; i + 1 < p.Length; i += 2)
        {
            // Repeats the last point when one triangle is left over: five points give the quads
            // (0, 1, 2, 3) and (0, 3, 4, 4).
            var last = Math.Min(i + 2, p.Length - 1);
            Vertex(p[0], shapesUv, c);
            Vertex(p[i], shapesUv, c);
            Vertex(p[i + 1], shapesUv, c);
            Vertex(p[last], shapesUv, c);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Callers pass the inner outline as a and the outer as b; swapping them would reverse the
    /// winding, which matters because raylib culls back faces by default.
    /// </summary>
    private void Ring(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, RlColor ca, RlColor cb)
    {
        var n = Math.Min(a.Length, b.Length);
        if (n < 2)
            return;
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < n; i++)
        {
            // Wraps from the last point to the first, which closes the band.
            var j = (i + 1) % n;
            Vertex(a[i], shapesUv, ca);
            Vertex(b[i], shapesUv, cb);
            Vertex(b[j], shapesUv, cb);
            Vertex(a[j], shapesUv, ca);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The result is a view of the buffer, valid only until that buffer is filled again. Passing it
    /// by ref lets a grown array replace the field, with twice the needed room to make regrowth
    /// rarer.
    /// </summary>
    private static ReadOnlySpan<Vector2> ToPixels(List<Vector2> local, in Matrix3x2 m, ref Vector2[] buffer)
    {
        if (buffer.Length < local.Count)
            buffer = new Vector2[local.Count * 2];
        for (var i = 0; i < local.Count; i++)
            buffer[i] = Vector2.Transform(local[i], m);
        return buffer.AsSpan(0, local.Count);
    }

    private static void Textured(Vector2 unitPoint, Vector2 size, in Matrix3x2 m, AtlasEntry entry, RlColor c)
    {
        // Moves the unit square's centre to the origin: with size (100, 50), the point (0, 0)
        // becomes (-50, -25). The texture coordinate comes from the same unit point, so a partial
        // fill cuts the art.
        var local = (unitPoint - new Vector2(0.5f)) * size;
        Vertex(Vector2.Transform(local, m), entry.UvAt(unitPoint), c);
    }

    private static void Vertex(Vector2 p, Vector2 uv, RlColor c)
    {
        // Colour and texture coordinate must come first, because rlgl attaches the current values
        // of both when the position is sent.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static RlColor ToRl(Color c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    /// <summary>
    /// Clamping first keeps values outside 0 to 1 from wrapping in the byte cast; 0.5 becomes 127.5
    /// and rounds to 128.
    /// </summary>
    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Hands each call to two renderers: one walk of the scene serves the art prefetch and the draw records.</summary>
    private sealed class Both(IRenderer first, IRenderer second) : IRenderer
    {
        public void DrawSprite(string name, in Matrix3x2 transform, Vector2 size, Color tint, SpriteFill fill)
        {
            first.DrawSprite(name, transform, size, tint, fill);
            second.DrawSprite(name, transform, size, tint, fill);
        }

        public void DrawRoundedRect(in Matrix3x2 transform, Vector2 size, float cornerRadius, Color fill, float outlineWidth, Color outline)
        {
            first.DrawRoundedRect(transform, size, cornerRadius, fill, outlineWidth, outline);
            second.DrawRoundedRect(transform, size, cornerRadius, fill, outlineWidth, outline);
        }

        public void DrawCircle(in Matrix3x2 transform, float radius, Color fill, float outlineWidth, Color outline)
        {
            first.DrawCircle(transform, radius, fill, outlineWidth, outline);
            second.DrawCircle(transform, radius, fill, outlineWidth, outline);
        }

        public void DrawLine(ReadOnlySpan<Vector2> points, float width, Color color)
        {
            first.DrawLine(points, width, color);
            second.DrawLine(points, width, color);
        }

        public void DrawText(string text, in Matrix3x2 transform, Vector2 box, TextStyle style, Color color)
        {
            first.DrawText(text, transform, box, style, color);
            second.DrawText(text, transform, box, style, color);
        }

        public void PushClip(Vector2 centre, Vector2 size)
        {
            first.PushClip(centre, size);
            second.PushClip(centre, size);
        }

        public void PopClip()
        {
            first.PopClip();
            second.PopClip();
        }
    }
}
