/*
 * Draws one animation state or one intro shot into a square at the canvas origin, which the caller
 * has moved to the right cell. Paint builds a world-to-pixel matrix around the actor and then
 * draws back to front: background, picture, opening, guard, actor, receiver. PaintSkeleton starts
 * a clip, seeks to the wanted phase and adds the actor's own placement to that matrix. Parsed
 * skeletons are kept in a dictionary, so one instance should serve a whole sheet.
 */
using System.Numerics;
using Quillvane.Platform.Animation;
using SkiaSharp;

namespace Quillvane.Tools.Commands.Story;

/// <summary>
/// Stages one animation state the way the story scene does (background, dug opening, the actor,
/// the receiver or the walking guard) and draws a square window of the world around the actor.
/// </summary>
internal sealed class StateSheetPainter(string assetsFolder, StoryCast cast, ArtLibrary art)
{
    /// <summary>
    /// Skeletons are measured in art units and the scene in world units: 250 art units at scale 1
    /// cover 2.5 world units.
    /// </summary>
    public const float ArtUnitsPerWorldUnit = 100f;
    /// <summary>
    /// Side of the square of world shown in a cell. At 240 pixels this gives 240 / 7.4, about 32.4
    /// pixels per world unit.
    /// </summary>
    public const float WindowWorldUnits = 7.4f;

    private static readonly HashSet<SpineAnim> OpeningStates = [SpineAnim.Break_Wood, SpineAnim.Drill_Bua, SpineAnim.Drill_Wood, SpineAnim.Crawl];

    /// <summary>
    /// Keyed by the full name, skin included, so two skins of one rig are separate entries.
    /// </summary>
    private readonly Dictionary<string, SkeletonData> rigs = new(StringComparer.Ordinal);

    /// <summary>An item shown in the hero's slot "stuffs" in every state that does not key that slot.</summary>
    public string? HeldItem { get; init; }

    /// <summary>
    /// Returns the cached skeleton or reads it from the skeletons folder, applying the skin if the
    /// name carries one. The entry is stored only after that succeeds, so a name that fails throws
    /// again on its next use.
    /// </summary>
    public SkeletonData Rig(string name)
    {
        if (!rigs.TryGetValue(name, out var data))
        {
            var (rig, skin) = SkeletonData.SplitName(name);
            var path = Path.Combine(assetsFolder, "skeletons", rig + ".json");
            data = SkeletonJson.Read(File.ReadAllText(path), rig + ".json");
            if (skin is not null)
                data = data.WithSkin(skin) ?? throw new SkeletonDataException($"{rig}.json: no skin '{skin}'");
            rigs[name] = data;
        }

        return data;
    }

    /// <summary>Draws the state into a square of <paramref name="cellPixels"/> at the canvas origin.</summary>
    public void Paint(SKCanvas canvas, CharacterAnimationData record, int background, float cellPixels, float phase)
    {
        var scale = cellPixels / WindowWorldUnits;
        var position = new Vector2(record.Position.X, record.Position.Y);
        var rotation = 0f;
        // Sleeping on background 4 replaces the recorded position and tilts the actor 40 degrees
        // clockwise. On other backgrounds the record's own position holds.
        if (record.AnimationType == SpineAnim.Sleep && background == 4)
        {
            position = new Vector2(-8.05f, -5.41f);
            rotation = -40f;
        }

        // Items are centred on their position. Characters get a window centred 2.9 units higher,
        // so in a 240 pixel cell their position falls about 94 pixels below the middle, leaving
        // room for the body above it.
        var centre = record.IsItem ? position : position + new Vector2(0f, 2.9f);
        // The matrices apply left to right: centre to the origin, scale, then move to the middle
        // of the cell. The negative y scale turns the world's upward y into the canvas's downward
        // y, so a point one unit above the centre lands at about 120 - 32.4 = 87.6.
        var worldToPixels = Matrix3x2.CreateTranslation(-centre)
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(cellPixels / 2f, cellPixels / 2f);

        canvas.Save();
        // Clear honours the clip, so the fill below stays inside this cell and leaves its
        // neighbours alone.
        canvas.ClipRect(new SKRect(0, 0, cellPixels, cellPixels));
        canvas.Clear(new SKColor(0x1F, 0x2A, 0x44));
        // Background numbers start at 1. Zero or a number past the list draws none and leaves the
        // flat fill.
        if (background >= 1 && background <= cast.Backgrounds.Count)
        {
            var bg = cast.Backgrounds[background - 1];
            art.Draw(canvas, bg, Matrix3x2.Identity * worldToPixels, new Vector2(40f, 19.2f));
        }

        if (cast.Props.TryGetValue(record.AnimationType == SpineAnim.Picture_Move ? "pictureUp" : "pictureDown", out var picture) && background == 1)
            DrawProp(canvas, picture, worldToPixels);
        if (OpeningStates.Contains(record.AnimationType) && cast.Props.TryGetValue("loDao", out var opening))
        {
            // Crawl shows the opening at 2.5 times its size. The with-expression makes a copy, so
            // the cast's shared prop keeps its own size for later states.
            var size = record.AnimationType == SpineAnim.Crawl ? opening.Size * 2.5f : opening.Size;
            DrawProp(canvas, opening with { Size = size }, worldToPixels);
        }

        // These two states need a second character. It is drawn before the actor and so stands
        // behind.
        if (record.AnimationType is SpineAnim.Busted or SpineAnim.Hide_Wood)
        {
            var at = record.AnimationType == SpineAnim.Busted ? Vector2.Zero : new Vector2(0f, -1.5f);
            PaintSkeleton(canvas, cast.Cast[4], "move", true, at, cast.PoliceScale, 1f, 0f, worldToPixels, phase);
        }

        PaintSkeleton(canvas, cast.Cast[record.CharID], record.SpineAnimationName, record.Loop, position, ScaleOf(record), record.xScale, rotation, worldToPixels, phase);

        // The receiver is drawn after the actor and so appears in front, at fixed positions that
        // do not depend on the record.
        if (record.AnimationType == SpineAnim.Give_Item)
            PaintSkeleton(canvas, cast.Receiver, "nhan do", false, new Vector2(1.1f, -7.9f), cast.CharScale, 1f, 0f, worldToPixels, phase);
        if (record.AnimationType == SpineAnim.Give_Alcohol)
            PaintSkeleton(canvas, cast.Receiver, "police_nhan do", false, new Vector2(-8f, -9.55f), cast.CharScale, 1f, 0f, worldToPixels, phase);
        canvas.Restore();
    }

    /// <summary>Draws one intro shot, its backdrop fitted to the cell's height.</summary>
    public void PaintIntro(SKCanvas canvas, string rig, string animation, bool loop, float cellPixels, float phase)
    {
        const float shotHeight = 1920f;
        var scale = cellPixels / shotHeight;
        // Intro shots use art units directly: 1920 units fill the cell's height, so a 240 pixel
        // cell has 0.125 pixels per unit, with the skeleton's origin in the middle.
        var toPixels = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(cellPixels / 2f, cellPixels / 2f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, cellPixels, cellPixels));
        canvas.Clear(new SKColor(0x1F, 0x2A, 0x44));
        var skeleton = new Skeleton(Rig(rig));
        if (!skeleton.PlayAnimation(0, animation, loop))
            throw new InvalidOperationException($"{rig} has no animation '{animation}'");
        // Phase is a fraction of the clip's length, so 0.5 of a 2 second clip seeks to 1 second.
        // Current is set because PlayAnimation has just succeeded.
        skeleton.Seek(skeleton.Current!.Duration * phase);
        SkeletonPainter.Paint(canvas, art, skeleton, toPixels);
        canvas.Restore();
    }

    private void PaintSkeleton(SKCanvas canvas, string rig, string animation, bool loop, Vector2 position, float scale, float xScale, float rotation, Matrix3x2 worldToPixels, float phase)
    {
        var skeleton = new Skeleton(Rig(rig));
        if (!skeleton.PlayAnimation(0, animation, loop))
            throw new InvalidOperationException($"{rig} has no animation '{animation}'");
        // Only the skeleton at cast index 1 takes the item, and only if it has that attachment;
        // others are drawn without it. It is set before the seek so that a clip which keys the
        // slot can still replace it.
        if (HeldItem is not null && rig == cast.Cast[1] && skeleton.Data.FindAttachment("stuffs", HeldItem) is not null)
            skeleton.SetAttachment("stuffs", HeldItem);
        skeleton.Seek(skeleton.Current!.Duration * phase);
        // Size comes first, then rotation, then position, so the actor turns about its own origin
        // rather than the world's. A negative xScale mirrors it left to right.
        var toWorld = Matrix3x2.CreateScale(1f / ArtUnitsPerWorldUnit)
            * Matrix3x2.CreateScale(scale * xScale, scale)
            * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(position);
        SkeletonPainter.Paint(canvas, art, skeleton, toWorld * worldToPixels);
    }

    /// <summary>
    /// The item flag is tested first, so a record flagged as both item and police gets the item
    /// scale.
    /// </summary>
    private float ScaleOf(CharacterAnimationData r) => r.IsItem ? cast.ItemScale : r.IsPolice ? cast.PoliceScale : cast.CharScale;

    private void DrawProp(SKCanvas canvas, StoryProp prop, Matrix3x2 worldToPixels) =>
        art.Draw(canvas, prop.Art, Matrix3x2.CreateTranslation(prop.Position) * worldToPixels, prop.Size);
}
