using System.Buffers;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>Which calls of two lists are kept by a longest run of calls the two share in the same order.</summary>
internal sealed record SharedCalls(bool[] BeforeShared, bool[] AfterShared);

/// <summary>
/// The fewest calls to take out of one list and put in to make the other (the greedy shortest
/// edit walk over the two lists), so what is left, shared in the same order, is as long as it can
/// be. The walk costs about (calls × edits); past <see cref="MostEdits"/> edits it gives up, and
/// the caller counts every call as changed.
/// </summary>
internal static class CallsInCommon
{
    /// <summary>More edits than this between two frames: the whole middle changed anyway.</summary>
    public const int MostEdits = 256;

    public static SharedCalls? Align(IReadOnlyList<DrawRecord> before, int beforeStart, int beforeCount, IReadOnlyList<DrawRecord> after, int afterStart, int afterCount)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        var most = Math.Min(MostEdits, beforeCount + afterCount);
        var offset = most + 1;
        var reach = new int[(2 * most) + 3];
        // After each edit count d, the furthest reach on every diagonal -d..d, kept to walk back.
        var traceLength = (most + 1) * (most + 1);
        var trace = ArrayPool<int>.Shared.Rent(traceLength);
        try
        {
            for (var d = 0; d <= most; d++)
            {
                for (var k = -d; k <= d; k += 2)
                {
                    var x = k == -d || (k != d && reach[offset + k - 1] < reach[offset + k + 1]) ? reach[offset + k + 1] : reach[offset + k - 1] + 1;
                    var y = x - k;
                    while (x < beforeCount && y < afterCount && before[beforeStart + x] == after[afterStart + y])
                    {
                        x++;
                        y++;
                    }

                    reach[offset + k] = x;
                    trace[(d * d) + k + d] = x;
                    if (x >= beforeCount && y >= afterCount)
                        return WalkBack(trace, d, beforeCount, afterCount);
                }
            }

            return null;
        }
        finally
        {
            ArrayPool<int>.Shared.Return(trace);
        }
    }

    /// <summary>From the end back to the start along the edits found, marking the shared calls passed.</summary>
    private static SharedCalls WalkBack(int[] trace, int edits, int beforeCount, int afterCount)
    {
        var shared = new SharedCalls(new bool[beforeCount], new bool[afterCount]);
        var (x, y) = (beforeCount, afterCount);
        for (var d = edits; d > 0; d--)
        {
            var k = x - y;
            int Reach(int diagonal) => trace[((d - 1) * (d - 1)) + diagonal + d - 1];
            var fromK = k == -d || (k != d && Reach(k - 1) < Reach(k + 1)) ? k + 1 : k - 1;
            var fromX = Reach(fromK);
            var fromY = fromX - fromK;
            // The shared run after the edit, then the edit itself (one call taken out or put in).
            var (runX, runY) = fromK == k + 1 ? (fromX, fromY + 1) : (fromX + 1, fromY);
            while (x > runX && y > runY)
            {
                x--;
                y--;
                shared.BeforeShared[x] = true;
                shared.AfterShared[y] = true;
            }

            (x, y) = (fromX, fromY);
        }

        while (x > 0 && y > 0)
        {
            x--;
            y--;
            shared.BeforeShared[x] = true;
            shared.AfterShared[y] = true;
        }

        return shared;
    }
}
