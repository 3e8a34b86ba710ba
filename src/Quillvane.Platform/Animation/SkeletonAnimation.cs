using System.Numerics;
using Quillvane.Platform.Services;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Animation;

/// <summary>
/// A skeleton on a scene object: loads its rig from the resource "skeletons/" + <see cref="SkeletonName"/>
/// (a name "rig:skin" loads the rig and dresses it in that skin),
/// advances the playing animation by the world clock each frame and draws its attachments. The rig
/// is in art units; <see cref="ArtUnitsPerWorldUnit"/> of them make one unit of the object's space.
/// </summary>
public sealed class SkeletonAnimation : Component, IDrawable, ISkeletalAnimation
{
    public const float ArtUnitsPerWorldUnit = 100f;

    private bool loadTried;
    private string skeletonName = "";

    /// <summary>The rig's resource name without the "skeletons/" folder, e.g. "hero" or "hero:tank"; setting it reloads.</summary>
    public string SkeletonName
    {
        get => skeletonName;
        set
        {
            skeletonName = value ?? "";
            skeleton = null;
            loadTried = false;
        }
    }

    /// <summary>Speeds the animation up or down; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Seconds over which a new animation blends in from the pose before it.</summary>
    public float MixDuration
    {
        get => mixDuration;
        set
        {
            mixDuration = value;
            if (skeleton is not null)
                skeleton.MixDuration = value;
        }
    }

    private float mixDuration = 0.15f;

    /// <summary>The posed instance, or null when the rig is missing or unreadable (logged once).</summary>
    public Skeleton? Skeleton
    {
        get
        {
            EnsureLoaded();
            return skeleton;
        }
    }

    private Skeleton? skeleton;

    public IEnumerable<string> AnimationNames => Skeleton?.AnimationNames ?? [];

    public bool PlayAnimation(int track, string name, bool looping)
    {
        if (Skeleton is { } s)
            return s.PlayAnimation(track, name, looping);
        World.Log.Warn($"Skeleton {SkeletonName}: not loaded, cannot play '{name}'");
        return false;
    }

    public bool SetAttachment(string slot, string? name) => Skeleton?.SetAttachment(slot, name) ?? false;

    public string? GetAttachment(string slot) => Skeleton?.GetAttachment(slot);

    protected override void Awake() => EnsureLoaded();

    protected internal override void Update() => skeleton?.Update(Time.DeltaTime * TimeScale);

    public void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (skeleton is null)
            return;
        var toObject = Matrix3x2.CreateScale(1f / ArtUnitsPerWorldUnit) * toCanvas;
        var tint = Tint with { A = Tint.A * alpha };
        foreach (var d in skeleton.DrawList())
            renderer.DrawSprite(d.Art, d.Transform * toObject, d.Size, tint, SpriteFill.Full);
    }

    private void EnsureLoaded()
    {
        if (loadTried || SkeletonName.Length == 0 || SceneObject?.World is null)
            return;
        loadTried = true;

        var (rig, skin) = SkeletonData.SplitName(SkeletonName);
        var json = World.Resources.LoadText("skeletons/" + rig);
        if (json is null)
            return; // the resource store has written its own line
        try
        {
            var data = SkeletonJson.Read(json, rig);
            if (skin is not null)
            {
                if (data.WithSkin(skin) is { } dressed)
                    data = dressed;
                else
                    World.Log.Warn($"Skeleton {rig}: no skin '{skin}'; drawn in its own attachments");
            }

            skeleton = new Skeleton(data, World.Log) { MixDuration = mixDuration };
        }
        catch (SkeletonDataException e)
        {
            World.Log.Warn(e.Message);
        }
    }
}
