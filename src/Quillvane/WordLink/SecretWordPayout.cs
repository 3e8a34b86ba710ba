/// <summary>
/// The secret-word collection's payouts: a target of 5, 10, 15, 20 or 25 words pays 5, 15, 25, 35
/// or 45 coins, and each payout raises the target by 5 up to 25.
/// </summary>
public static class SecretWordPayout
{
    public const int TargetStep = 5;

    public const int LastTarget = 25;

    /// <summary>The coins a payout at <paramref name="target"/> is worth; 0 off the table.</summary>
    public static int CoinsFor(int target) => target switch
    {
        5 => 5,
        10 => 15,
        15 => 25,
        20 => 35,
        25 => 45,
        _ => 0,
    };

    public static int NextTarget(int target) => Math.Clamp(target + TargetStep, 0, LastTarget);

    /// <summary>The bar's fill for <paramref name="found"/> words toward <paramref name="target"/>; full past it.</summary>
    public static float Fill(int found, int target) =>
        target <= 0 ? 1f : Math.Clamp(found / (float)target, 0f, 1f);
}
