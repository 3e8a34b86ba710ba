namespace Quillvane.Platform.Animation;

/// <summary>Samples key lists at a time: before the first key its value holds, after the last key the last.</summary>
internal static class Timeline
{
    public static float Rotation(IReadOnlyList<RotateKey> keys, float t)
    {
        if (keys.Count == 0)
            return 0f;
        var i = KeyIndexAt(keys, t);
        if (i < 0)
            return keys[0].Angle;
        if (i == keys.Count - 1)
            return keys[i].Angle;
        var a = keys[i];
        var b = keys[i + 1];
        var w = KeyCurves.Evaluate(a.Curve, (t - a.Time) / (b.Time - a.Time));
        return a.Angle + ((b.Angle - a.Angle) * w);
    }

    public static (float X, float Y) Vector(IReadOnlyList<VectorKey> keys, float t, float none)
    {
        if (keys.Count == 0)
            return (none, none);
        var i = KeyIndexAt(keys, t);
        if (i < 0)
            return (keys[0].X, keys[0].Y);
        if (i == keys.Count - 1)
            return (keys[i].X, keys[i].Y);
        var a = keys[i];
        var b = keys[i + 1];
        var w = KeyCurves.Evaluate(a.Curve, (t - a.Time) / (b.Time - a.Time));
        return (a.X + ((b.X - a.X) * w), a.Y + ((b.Y - a.Y) * w));
    }

    /// <summary>The last key at or before t, or -1 when t is before the first key.</summary>
    public static int KeyIndexAt<T>(IReadOnlyList<T> keys, float t)
        where T : ITimedKey
    {
        var i = -1;
        while (i + 1 < keys.Count && keys[i + 1].Time <= t)
            i++;
        return i;
    }
}
