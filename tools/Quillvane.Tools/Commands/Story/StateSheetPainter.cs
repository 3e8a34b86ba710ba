/*
 * Poses skeletons and draws them with their surroundings into one square cell at the canvas
 * origin; the caller moves the canvas to the right place first. Paint frames one state or
 * exchange, PaintPlace a whole background, and PaintIntro a single rig in art units. The first two
 * build a matrix from world units (y up) to pixels (y down) and draw from back to front, so the
 * order of calls decides what covers what. PaintSkeleton adds the step from a rig's art units to
 * the world. Parsed rigs are cached between cells, while each drawing gets a new Skeleton and so
 * its own pose.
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
    /// Applies to skeletons; backgrounds and props already have their sizes in world units.
    /// </summary>
    public const float ArtUnitsPerWorldUnit = 100f;
    /// <summary>
    /// Side of the square seen around a lone actor: a 240 pixel cell shows about 32.4 pixels per
    /// world unit.
    /// </summary>
    public const float WindowWorldUnits = 7.4f;

    private static readonly HashSet<SpineAnim> OpeningStates = [SpineAnim.Break_Wood, SpineAnim.Drill_Bua, SpineAnim.Drill_Wood, SpineAnim.Crawl];

    /// <summary>
    /// Keyed by the full name, skin included, so two skins of one rig are two entries.
    /// </summary>
    private readonly Dictionary<string, SkeletonData> rigs = new(StringComparer.Ordinal);

    /// <summary>An item shown in the hero's slot "stuffs" in every state that does not key that slot.</summary>
    public string? HeldItem { get; init; }

    public SkeletonData Rig(string name)
    {
        // The entry is stored last, so a rig that cannot be read or lacks its skin throws and
        // leaves nothing in the cache.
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

    /// <summary>
    /// Draws the state into a square of <paramref name="cellPixels"/> at the canvas origin; with an
    /// exchange, its receiver clip plays and both hands hold what they hold <paramref name="seconds"/> in.
    /// </summary>
    public void Paint(SKCanvas canvas, CharacterAnimationData record, int background, float cellPixels, float phase, StoryExchange? exchange = null, float seconds = 0f)
    {
        // An exchange is framed on both actors, a little wider.
        var window = exchange is null ? WindowWorldUnits : WindowWorldUnits * 1.35f;
        // With 240 pixels this is 240 / 7.4 = 32.4 for a lone actor and 240 / 9.99 = 24.0 for an
        // exchange.
        var scale = cellPixels / window;
        var position = new Vector2(record.Position.X, record.Position.Y);
        var rotation = 0f;
        // On this background the sleeper's recorded position is replaced, and he is turned 40
        // degrees clockwise.
        if (record.AnimationType == SpineAnim.Sleep && background == 4)
        {
            position = new Vector2(-8.05f, -5.41f);
            rotation = -40f;
        }

        // An item is centred on its position. For a character the window is raised by 2.9, so at
        // the normal size it reaches from 0.8 below the position to 6.6 above it.
        var centre = record.IsItem ? position : position + new Vector2(0f, 2.9f);
        // Halfway between the two actors sideways; the height stays that of the hero.
        if (exchange is not null)
            centre.X = (position.X + ReceiverAt(record.AnimationType).X) / 2f;
        // Applied left to right: the centre goes to the origin, is scaled with y flipped, then
        // moves to the middle of the cell. In a 240 pixel cell a point one unit above the centre
        // lands at y = 120 - 32.4 = 87.6.
        var worldToPixels = Matrix3x2.CreateTranslation(-centre)
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(cellPixels / 2f, cellPixels / 2f);

        canvas.Save();
        // Has to come before Clear, which fills the whole clip; without it the fill would wipe the
        // cells already drawn, and the wide background would spill over them.
        canvas.ClipRect(new SKRect(0, 0, cellPixels, cellPixels));
        canvas.Clear(new SKColor(0x1F, 0x2A, 0x44));
        // A number outside the list leaves the plain fill as backdrop.
        if (background >= 1 && background <= cast.Backgrounds.Count)
        {
            var bg = cast.Backgrounds[background - 1];
            art.Draw(canvas, bg, Matrix3x2.Identity * worldToPixels, new Vector2(40f, 19.2f));
        }

        PaintScenery(canvas, background, worldToPixels, phase);

        // The picture belongs to background 1 and hangs raised only in Picture_Move; a cast
        // without the prop just goes without it.
        if (cast.Props.TryGetValue(record.AnimationType == SpineAnim.Picture_Move ? "pictureUp" : "pictureDown", out var picture) && background == 1)
            DrawProp(canvas, picture, worldToPixels);
        if (OpeningStates.Contains(record.AnimationType) && cast.Props.TryGetValue("loDao", out var opening))
        {
            // The crawl needs a larger opening; the resized prop is a copy, so the cast keeps its
            // own size.
            var size = record.AnimationType == SpineAnim.Crawl ? opening.Size * 2.5f : opening.Size;
            DrawProp(canvas, opening with { Size = size }, worldToPixels);
        }

        // The guard is painted before the actor and so walks behind him.
        if (record.AnimationType is SpineAnim.Busted or SpineAnim.Hide_Wood)
        {
            var at = record.AnimationType == SpineAnim.Busted ? Vector2.Zero : new Vector2(0f, -1.5f);
            PaintSkeleton(canvas, cast.Cast[4], "move", true, at, cast.PoliceScale, 1f, 0f, worldToPixels, phase);
        }

        // In an exchange the hero shows the item until the swap at 0.8 s, then holds what he got back.
        var heroHolds = exchange is null ? null : seconds < 0.8f ? exchange.Stuff : exchange.BackStuff;
        // Takes over at the same 0.8 s at which the hero lets go, and is empty again from 2.6 s.
        var receiverHolds = exchange is not null && seconds >= 0.8f && seconds < 2.6f ? exchange.Stuff : null;
        PaintSkeleton(canvas, cast.Cast[record.CharID], record.SpineAnimationName, record.Loop, position, ScaleOf(record), record.xScale, rotation, worldToPixels, phase, exchange is null ? null : seconds, heroHolds);

        // Giving states show a receiver even without an exchange, then with the default clip posed
        // by phase.
        if (StoryExchange.IsGiving(record.AnimationType))
        {
            var at = ReceiverAt(record.AnimationType);
            var clip = exchange?.ReceiverClip ?? StoryExchange.DefaultReceiverClip(record.AnimationType);
            PaintSkeleton(canvas, cast.Receiver, clip, false, at, cast.CharScale, 1f, 0f, worldToPixels, phase, exchange is null ? null : seconds, receiverHolds);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Draws a background as the level screen frames it: its full height, as wide as the canvas'
    /// scene band, the camera on the idle actor, with its scenery and that actor at the given phase.
    /// </summary>
    public void PaintPlace(SKCanvas canvas, int background, float cellPixels, float phase)
    {
        const float viewHeight = 19.2f;
        var record = cast.AnimationData.FirstOrDefault(r => r.AnimationType == StoryStaging.IdleState(background));
        // The view is 19.2 wide, 9.6 to each side, so at the limit of 8.2 it ends at 17.8, inside
        // the background's half width of 20. Without an idle record the camera stays at 0.
        var cameraX = Math.Clamp(record?.Position.X ?? 0f, -8.2f, 8.2f);
        var scale = cellPixels / viewHeight;
        var worldToPixels = Matrix3x2.CreateTranslation(-cameraX, 0f)
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(cellPixels / 2f, cellPixels / 2f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, cellPixels, cellPixels));
        canvas.Clear(new SKColor(0x1F, 0x2A, 0x44));
        art.Draw(canvas, cast.Backgrounds[background - 1], worldToPixels, new Vector2(40f, 19.2f));
        PaintScenery(canvas, background, worldToPixels, phase);
        // A missing record or a character number outside the cast leaves the place without an
        // actor instead of failing the cell.
        if (record is not null && record.CharID >= 0 && record.CharID < cast.Cast.Count)
            PaintSkeleton(canvas, cast.Cast[record.CharID], record.SpineAnimationName, record.Loop, new Vector2(record.Position.X, record.Position.Y), ScaleOf(record), record.xScale, 0f, worldToPixels, phase);
        canvas.Restore();
    }

    private static Vector2 ReceiverAt(SpineAnim state) => state == SpineAnim.Give_Item ? new Vector2(1.1f, -7.9f) : new Vector2(-8f, -9.55f);

    private void PaintScenery(SKCanvas canvas, int background, Matrix3x2 worldToPixels, float phase)
    {
        foreach (var s in cast.Scenery.Where(x => x.Background == background))
            PaintSkeleton(canvas, s.Rig, s.Animation, true, s.Position, s.Scale, s.XScale, 0f, worldToPixels, phase);
    }

    /// <summary>Draws one intro shot, its backdrop fitted to the cell's height.</summary>
    public void PaintIntro(SKCanvas canvas, string rig, string animation, bool loop, float cellPixels, float phase)
    {
        // In art units, since the intro rig is drawn without the step to world units: 240 / 1920
        // gives 0.125 pixels per unit.
        const float shotHeight = 1920f;
        var scale = cellPixels / shotHeight;
        var toPixels = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(cellPixels / 2f, cellPixels / 2f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, cellPixels, cellPixels));
        canvas.Clear(new SKColor(0x1F, 0x2A, 0x44));
        var skeleton = new Skeleton(Rig(rig));
        if (!skeleton.PlayAnimation(0, animation, loop))
            throw new InvalidOperationException($"{rig} has no animation '{animation}'");
        skeleton.Seek(skeleton.Current!.Duration * phase);
        SkeletonPainter.Paint(canvas, art, skeleton, toPixels);
        canvas.Restore();
    }

    private void PaintSkeleton(SKCanvas canvas, string rig, string animation, bool loop, Vector2 position, float scale, float xScale, float rotation, Matrix3x2 worldToPixels, float phase, float? seconds = null, string? holds = null)
    {
        var skeleton = new Skeleton(Rig(rig));
        if (!skeleton.PlayAnimation(0, animation, loop))
            throw new InvalidOperationException($"{rig} has no animation '{animation}'");
        // A time marks an exchange, where the given item decides the hand and HeldItem is ignored.
        // Otherwise HeldItem goes to the rig of cast entry 1, if that rig has such an attachment.
        // Both are set before Seek, so a clip that keys the slot can still change it.
        if (seconds is not null)
            skeleton.SetAttachment(StoryStaging.StuffSlot, holds);
        else if (HeldItem is not null && rig == cast.Cast[1] && skeleton.Data.FindAttachment("stuffs", HeldItem) is not null)
            skeleton.SetAttachment("stuffs", HeldItem);
        // An exchange uses seconds as they are; otherwise phase is a share of the clip, so 0.5 of
        // a 4 second clip is 2 seconds.
        skeleton.Seek(seconds ?? skeleton.Current!.Duration * phase);
        // Scaling and turning come before the move, so the rig turns about its own origin and not
        // the world's. A negative xScale mirrors it.
        var toWorld = Matrix3x2.CreateScale(1f / ArtUnitsPerWorldUnit)
            * Matrix3x2.CreateScale(scale * xScale, scale)
            * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(position);
        SkeletonPainter.Paint(canvas, art, skeleton, toWorld * worldToPixels);
    }

    /// <summary>
    /// Item is tested first, so a record marked as both takes the item scale.
    /// </summary>
    private float ScaleOf(CharacterAnimationData r) => r.IsItem ? cast.ItemScale : r.IsPolice ? cast.PoliceScale : cast.CharScale;

    private void DrawProp(SKCanvas canvas, StoryProp prop, Matrix3x2 worldToPixels) =>
        art.Draw(canvas, prop.Art, Matrix3x2.CreateTranslation(prop.Position) * worldToPixels, prop.Size);
}
