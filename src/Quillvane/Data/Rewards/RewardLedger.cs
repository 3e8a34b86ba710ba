using System.Globalization;
using Quillvane.Platform.Services;

/// <summary>
/// Every reward of the game passes through here. Earning one records it as owed in the same store
/// batch as what earned it, so a stop at any moment leaves either neither or both; paying it moves
/// it from owed to its counter in one batch, so it reaches the counter exactly once. What is still
/// owed when the game starts was earned before a crash or a kill, and is paid then.
/// </summary>
public static class RewardLedger
{
    /// <summary>One key per owed reward: this prefix and its id; the value is its kind and amount, as "Coin:50".</summary>
    public static readonly string OwedKeyPrefix = StoredKeys.RewardOwed.Prefix;

    /// <summary>The id the next owed reward takes, so an id is never used twice in a profile's life.</summary>
    public static readonly string NextIdKey = StoredKeys.RewardOwedNext.Name;

    /// <summary>Free spins a video paid for and the wheel has not turned for yet.</summary>
    public static readonly string FreeSpinsKey = StoredKeys.FreeSpinsOwed.Name;

    private static IKeyValueStore Store => PlayerData.BoundStore;

    /// <summary>
    /// Runs <paramref name="cause"/> (the writes that earned the rewards) and records each reward as
    /// owed, all in one store batch. A purchase's pack being paid now is recorded as granted with it.
    /// </summary>
    public static IReadOnlyList<OwedReward> Owe(Action? cause, params Reward[] rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var r in rewards)
            ArgumentOutOfRangeException.ThrowIfNegative(r.Amount, nameof(rewards));
        return Owe(() =>
        {
            cause?.Invoke();
            return rewards;
        });
    }

    /// <summary>The same, for a cause that finds out as it writes what it earned (a solve that may unlock a level).</summary>
    public static IReadOnlyList<OwedReward> Owe(Func<IReadOnlyList<Reward>> cause)
    {
        ArgumentNullException.ThrowIfNull(cause);
        var store = Store;
        using (store.Batch())
        {
            var rewards = cause();
            foreach (var r in rewards)
                ArgumentOutOfRangeException.ThrowIfNegative(r.Amount, nameof(cause));
            var owed = new List<OwedReward>(rewards.Count);
            var next = Math.Max(1L, StoredKeys.RewardOwedNext.Read(store));
            foreach (var r in rewards)
            {
                while (store.HasKey(KeyOf(next)))
                    next++;
                store.SetString(KeyOf(next), Format(r));
                owed.Add(new OwedReward(next, r.Kind, r.Amount));
                next++;
            }

            StoredKeys.RewardOwedNext.Write(store, next > int.MaxValue ? 1 : (int)next);
            if (rewards.Count > 0)
                PurchaseGrants.RecordCurrent(store);
            return owed;
        }
    }

    /// <summary>Records one reward as owed, in a batch of its own.</summary>
    public static OwedReward Owe(Reward reward) => Owe(null, reward)[0];

    /// <summary>
    /// Moves <paramref name="owed"/> to its counter and forgets it, in one batch; false (and
    /// nothing changes) when it is no longer owed, so a second landing never pays twice.
    /// </summary>
    public static bool Pay(OwedReward owed)
    {
        ArgumentNullException.ThrowIfNull(owed);
        var store = Store;
        var key = KeyOf(owed.Id);
        if (!store.HasKey(key))
            return false;
        using (store.Batch())
        {
            store.DeleteKey(key);
            switch (owed.Kind)
            {
                case RewardKind.Coin:
                    PlayerData.ChangeCoin(owed.Amount);
                    break;
                case RewardKind.Ticket:
                    PlayerData.ChangeTicket(owed.Amount);
                    break;
                default:
                    PlayerData.ChangeBomb(owed.Amount);
                    break;
            }
        }

        return true;
    }

    /// <summary>How many free spins are owed.</summary>
    public static int FreeSpinsOwed => Math.Max(0, StoredKeys.FreeSpinsOwed.Read(Store));

    /// <summary>Records a free spin as owed, when the video that pays it is watched.</summary>
    public static void OweFreeSpin() => StoredKeys.FreeSpinsOwed.Write(Store, PlayerData.SaturatingAdd(FreeSpinsOwed, 1));

    /// <summary>Uses one owed free spin, if there is one; called in the write that owes the spin's prize.</summary>
    public static bool TakeFreeSpin()
    {
        var owed = FreeSpinsOwed;
        if (owed <= 0)
            return false;
        StoredKeys.FreeSpinsOwed.Write(Store, owed - 1);
        return true;
    }

    public static bool IsOwed(OwedReward owed)
    {
        ArgumentNullException.ThrowIfNull(owed);
        return Store.HasKey(KeyOf(owed.Id));
    }

    /// <summary>
    /// Everything owed, oldest first. An entry that does not read as a kind and an amount of 0 or
    /// more is left out (and left in the store, untouched, for a person to look at).
    /// </summary>
    public static IReadOnlyList<OwedReward> Owed()
    {
        var list = new List<OwedReward>();
        foreach (var (key, value) in Store.Snapshot())
        {
            if (!key.StartsWith(OwedKeyPrefix, StringComparison.Ordinal) || value.Kind != StoredKind.Text)
                continue;
            if (long.TryParse(key.AsSpan(OwedKeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && Parse(value.Text) is { } r)
                list.Add(new OwedReward(id, r.Kind, r.Amount));
        }

        list.Sort((a, b) => a.Id.CompareTo(b.Id));
        return list;
    }

    private static string KeyOf(long id) => OwedKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    private static string Format(Reward r) => r.Kind.ToString() + ":" + r.Amount.ToString(CultureInfo.InvariantCulture);

    private static Reward? Parse(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
            return null;
        return text[..colon] switch
        {
            nameof(RewardKind.Coin) => Reward.Coins(amount),
            nameof(RewardKind.Ticket) => Reward.Tickets(amount),
            nameof(RewardKind.Bomb) => Reward.Bombs(amount),
            _ => null,
        };
    }
}
