using System.Runtime.InteropServices;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Vantrel.Bridge;

namespace Vantrel.Services;

/// <summary>
/// Sells the six consumable packs. A delivered purchase records the spend for the ad pacing and
/// marks the player as a buyer. It runs the request's callback only when the delivered product is
/// the one that request asked for; a purchase no request of this run is waiting for (re-delivered
/// after a restart, or after another request was cancelled) is granted here from the pack table.
/// Each grant is recorded in the profile with its transaction, in the same write as the counter,
/// and the store is told the purchase is done only once that write is on disk: a purchase the
/// game had no time to grant is delivered again at the next start and paid then, and one it had
/// granted is recognised and only acknowledged.
/// </summary>
public sealed class IAPController : Component, IStoreListener
{
    /// <summary>How long a granted pack may take to reach the profile (its coins fly in first).</summary>
    public const float GrantWaitSeconds = 30f;

    /// <summary>The products the store is asked for, and what each costs the player, from the packs.</summary>
    private IReadOnlyList<(string Id, float Spend)> catalogue = [];

    public static IStoreController? m_StoreController;

    public static IStoreExtensions? m_StoreExtensionProvider;

    private static World? handlesWorld;

    public IPurchasing? purchasing;

    /// <summary>Pack descriptions in the shop's format; set by the scene builder.</summary>
    public List<string> packs = [];

    public StringEvent onPurchaseCompletedEvent = new();

    /// <summary>The product the last request asked for, kept with its callback; null when none is waiting.</summary>
    public string? requestedProductId;

    private readonly List<PendingGrant> pendingGrants = [];
    private PackTable table = new([]);

    private IDisposable? frameBatch;

    private sealed record PendingGrant(PurchaseEvent Purchase, float? Deadline);

    protected override void Awake()
    {
        // Handles held for an earlier world (a test's) belong to a store that is gone.
        if (handlesWorld != World)
        {
            m_StoreController = null;
            m_StoreExtensionProvider = null;
        }

        table = new PackTable(packs);
        var catalogue = new List<(string Id, float Spend)>();
        foreach (var description in packs)
        {
            if (PackDescription.TryParse(description, out var pack))
                catalogue.Add((pack.Sku, pack.Price));
        }

        this.catalogue = catalogue;
    }

    protected override void Start()
    {
        if (m_StoreController is null)
            InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized() || purchasing is null)
            return;
        purchasing.Initialize(this, catalogue.Select(p => new ProductDefinition(p.Id, ProductType.Consumable)).ToList());
    }

    public bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    public void BuyProduct(string productId, StringEvent? onPurchaseCompletedEvent)
    {
        this.onPurchaseCompletedEvent = onPurchaseCompletedEvent ?? new StringEvent();
        requestedProductId = productId;
        if (!IsInitialized())
        {
            World.Log.Warn("BuyProductID FAIL. Not initialized.");
            requestedProductId = null;
            return;
        }

        var product = m_StoreController!.WithId(productId);
        if (product is not { AvailableToPurchase: true })
        {
            World.Log.Warn("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            requestedProductId = null;
            return;
        }

        World.Log.Write($"Purchasing product asychronously: '{product.Definition.Id}'");
        World.Log.Write("ahihi");
        m_StoreController.InitiatePurchase(product);
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            World.Log.Write("RestorePurchases FAIL. Not initialized.");
            return;
        }

        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            World.Log.Write("RestorePurchases started ...");
            m_StoreExtensionProvider!.RestoreTransactions(result =>
                World.Log.Write("RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore."));
            return;
        }

        World.Log.Write("RestorePurchases FAIL. Not supported on this platform. Current = " + PlatformName());
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        World.Log.Write("OnInitialized: PASS");
        PurchaseGrants.KeepOnly(World.Store, controller.UnacknowledgedTransactions);
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        handlesWorld = World;
    }

    public void OnInitializeFailed(InitializationFailureReason error) =>
        World.Log.Warn("OnInitializeFailed InitializationFailureReason:" + error);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!ServiceFlags.Get(World.Store, ServiceFlags.IsBuyProductKey, false))
            ServiceFlags.Set(World.Store, ServiceFlags.IsBuyProductKey, true);
        var id = args.PurchasedProduct.Definition.Id;
        if (PurchaseGrants.IsGranted(World.Store, args.TransactionId))
        {
            // Paid before the game could tell the store; it is only acknowledged now.
            World.Log.Write($"ProcessPurchase: '{id}' was granted before; acknowledged without paying it again");
            if (requestedProductId == id)
                requestedProductId = null;
            return Settle(args, null);
        }

        var known = catalogue.FirstOrDefault(p => p.Id == id);
        if (known.Id is null)
        {
            // Nothing is known to grant for it: logged, not granted, and consumed so it stops coming back.
            World.Log.Warn($"ProcessPurchase: FAIL. Unrecognized product: '{id}'");
            return PurchaseProcessingResult.Complete;
        }

        if (id == "quillvane_coin0")
            World.Log.Write($"ProcessPurchase: PASS. Product: '{id}'");
        AdmobController.Instance?.SetMoney(known.Spend);
        if (AdmobController.Instance is null)
            StoredKeys.MoneyToalBought.Write(World.Store, StoredKeys.MoneyToalBought.Read(World.Store) + known.Spend);

        var amount = table.AmountOf(id);
        if (requestedProductId == id)
        {
            requestedProductId = null;
            using (PurchaseGrants.Open(args.TransactionId))
                onPurchaseCompletedEvent.Invoke(id);
            if (amount is null)
                return PurchaseProcessingResult.Complete;
            return Settle(args, Time.Time + GrantWaitSeconds);
        }

        if (amount is not { } a)
        {
            World.Log.Warn($"ProcessPurchase: '{id}' has no pack to grant; it stays with the store");
            return PurchaseProcessingResult.Pending;
        }

        // Purchases delivered again together at start reach the profile in one write.
        frameBatch ??= World.Store.Batch();
        using (PurchaseGrants.Open(args.TransactionId))
        {
            if (a > 0)
                PlayerData.ChangeCoin(a);
            else
                PlayerData.ChangeTicket(SaturatingNegate(a));
        }

        World.Log.Write($"ProcessPurchase: granted '{id}' with no request waiting for it");
        return Settle(args, null);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (requestedProductId == product.Definition.Id)
            requestedProductId = null;
        // A player who cancels has nothing to be warned about; any other failure is worth a look.
        World.Log.Write(failureReason == PurchaseFailureReason.UserCancelled ? LogLevel.Info : LogLevel.Warning,
            $"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {failureReason}");
    }

    protected override void Update()
    {
        frameBatch?.Dispose();
        frameBatch = null;
        for (var i = pendingGrants.Count - 1; i >= 0; i--)
        {
            var g = pendingGrants[i];
            if (PurchaseGrants.IsGranted(World.Store, g.Purchase.TransactionId))
            {
                // Granted; acknowledged once the grant is on disk, however long the disk takes.
                if (!World.Store.Flush())
                    continue;
                pendingGrants.RemoveAt(i);
                m_StoreController?.ConfirmPendingPurchase(g.Purchase);
            }
            else if (g.Deadline is { } deadline && Time.Time >= deadline)
            {
                pendingGrants.RemoveAt(i);
                World.Log.Warn($"ProcessPurchase: '{g.Purchase.PurchasedProduct.Definition.Id}' was not granted in time; the store will deliver it again at the next start");
            }
        }
    }

    protected override void OnDestroy()
    {
        frameBatch?.Dispose();
        frameBatch = null;
    }

    /// <summary>
    /// Complete when the pack is granted and on disk; otherwise the purchase waits, unacknowledged,
    /// until it is (a grant still flying in has until <paramref name="grantDeadline"/>).
    /// </summary>
    private PurchaseProcessingResult Settle(PurchaseEvent purchase, float? grantDeadline)
    {
        if (PurchaseGrants.IsGranted(World.Store, purchase.TransactionId) && World.Store.Flush())
            return PurchaseProcessingResult.Complete;
        pendingGrants.Add(new PendingGrant(purchase, grantDeadline));
        return PurchaseProcessingResult.Pending;
    }

    private static int SaturatingNegate(int a) => a == int.MinValue ? int.MaxValue : -a;

    private static string PlatformName() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "WindowsPlayer" : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSXPlayer" : "LinuxPlayer";
}
