using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Tests;

/// <summary>The economy table the game ships, for rules tested without a scene: the numbers stay in their one home.</summary>
internal static class ShippedEconomy
{
    private static readonly Lazy<EconomyContent> Table = new(() =>
        ScreenContent.Load<EconomyContent>(new FileResources(AssetsFolder.Find(), new MemoryLog()), new MemoryLog(), EconomyContent.Resource));

    public static EconomyContent Current => Table.Value;

    public static int HintPrice => Current.Prices.Hint;

    public static CoinRange PuzzleCoins => Current.Rewards.PuzzleCoins;
}
