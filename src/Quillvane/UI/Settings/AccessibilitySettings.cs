using Quillvane.Platform.Core;
using Quillvane.Platform.Services;

/// <summary>
/// The player's accessibility options, kept in the profile under keys of their own and applied to
/// the world's display options: text size (100, 125 or 150 %), high contrast, reduced motion, and
/// right and wrong shown by shape as well as colour. A stored value out of range reads as the default.
/// </summary>
public static class AccessibilitySettings
{
    public static readonly string TextSizeKey = StoredKeys.TextSize.Name;
    public static readonly string HighContrastKey = StoredKeys.HighContrast.Name;
    public static readonly string ReducedMotionKey = StoredKeys.ReducedMotion.Name;
    public static readonly string ShapeCuesKey = StoredKeys.ShapeCues.Name;

    /// <summary>The text sizes a press on the row steps through, in percent.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    public static int TextSizePercent(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var stored = StoredKeys.TextSize.Read(store);
        return TextSizes.Contains(stored) ? stored : 100;
    }

    /// <summary>The size after <paramref name="percent"/> in the row's cycle; from the largest back to 100 %.</summary>
    public static int NextTextSize(int percent)
    {
        var i = -1;
        for (var k = 0; k < TextSizes.Count; k++)
        {
            if (TextSizes[k] == percent)
                i = k;
        }

        return TextSizes[(i + 1) % TextSizes.Count];
    }

    public static string TextSizeCaption(int percent) => PercentText.Of(percent);

    public static bool Get(IKeyValueStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(key, 0) == 1;
    }

    public static void Set(IKeyValueStore store, string key, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(key, on ? 1 : 0);
    }

    /// <summary>Makes the world show what the profile asks for.</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var store = world.Store;
        var display = world.Display;
        display.TextScale = TextSizePercent(store) / 100f;
        display.HighContrast = Get(store, HighContrastKey);
        display.ReducedMotion = Get(store, ReducedMotionKey);
        display.ShapeCues = Get(store, ShapeCuesKey);
    }
}
