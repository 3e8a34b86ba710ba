using Quillvane.Platform.Core;

/// <summary>
/// Sends owed rewards to the fly-in, which pays each as it lands. Rewards still owed when the game
/// starts were earned before a crash, a kill or a power cut and never landed: they fly in over the
/// first screen, once.
/// </summary>
public static class RewardDelivery
{
    /// <summary>Flies <paramref name="owed"/> to its counter; a scene with no fly-in pays it at once.</summary>
    public static void Send(World world, OwedReward owed, bool enableMask)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindObjectOfType<ShowCoinEffect>() is { } effect)
            effect.Deliver(owed, enableMask);
        else
            RewardLedger.Pay(owed);
    }

    /// <summary>Sends off everything owed that is not flying already; answers how many went.</summary>
    public static int SendOwedAtStart(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var owed = RewardLedger.Owed();
        if (owed.Count == 0)
            return 0;
        var effect = world.FindObjectOfType<ShowCoinEffect>();
        var sent = 0;
        foreach (var reward in owed)
        {
            if (effect?.IsFlying(reward) == true)
                continue;
            Send(world, reward, enableMask: false);
            sent++;
        }

        world.Log.Write($"Rewards owed from the last run: {sent} sent to their counters");
        return sent;
    }
}
