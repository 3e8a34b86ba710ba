using System.Globalization;
using Quillvane.Platform.Core;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;
using Vantrel.Services;

/// <summary>
/// The desktop's in-app store. A purchase asks the player with a Buy / Cancel dialog showing the
/// pack and its price; the settings can make the store fail to start, decline, or answer without
/// asking. A bought purchase is written to the store's ledger before the game hears of it and stays
/// there until the game acknowledges it, so one the game did not finish is delivered again at the
/// next start.
/// </summary>
public sealed class DialogStore : Component, IPurchasing, IStoreController, IStoreExtensions
{
    public StoreSettings settings = new();

    /// <summary>Pack descriptions in the shop's format ("product:amount:price"), for the dialog's texts.</summary>
    public List<string> packs = [];

    public SceneObject? dialog;

    public Label? packLabel;

    public Label? priceLabel;

    private readonly List<StoreProduct> products = [];
    private IStoreListener? listener;
    private StoreLedger? ledger;
    private StoreProduct? asking;
    private bool initializePending;

    public IReadOnlyList<StoreProduct> Products => products;

    public IReadOnlyCollection<string> UnacknowledgedTransactions => Ledger.TransactionIds;

    /// <summary>How many times the ledger file was written in this run.</summary>
    public int LedgerWrites => ledger?.Writes ?? 0;

    private StoreLedger Ledger => ledger ??= new StoreLedger(World.Services.Folders.Data, World.Log);

    /// <summary>A restored backup brought its own waiting purchases: the list is read again from the file.</summary>
    public void ReloadLedger() => ledger = null;

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        this.listener = listener ?? throw new ArgumentNullException(nameof(listener));
        this.products.Clear();
        foreach (var p in products)
        {
            var (title, price) = Describe(p.Id);
            this.products.Add(new StoreProduct(p, p.Id, !settings.Unavailable.Contains(p.Id), title, price));
        }

        // A real store answers a frame or more later; so does this one.
        initializePending = true;
    }

    public StoreProduct? WithId(string productId) => products.FirstOrDefault(p => p.Definition.Id == productId);

    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (asking is not null)
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        switch (settings.Answer)
        {
            case "buy":
                Deliver(product);
                break;
            case "decline":
                listener?.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
                break;
            default:
                asking = product;
                if (packLabel is not null)
                    packLabel.Text = product.Title;
                if (priceLabel is not null)
                    priceLabel.Text = product.PriceText;
                dialog?.SetActive(true);
                if (dialog is not null)
                    dialog.SiblingIndex = int.MaxValue;
                break;
        }
    }

    public void ConfirmPendingPurchase(PurchaseEvent purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        Ledger.Acknowledge(purchase.TransactionId);
    }

    public void RestoreTransactions(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        RedeliverUnacknowledged();
        onDone(true);
    }

    /// <summary>The dialog's Buy button.</summary>
    public void Buy()
    {
        var product = asking;
        CloseDialog();
        if (product is not null)
            Deliver(product);
    }

    /// <summary>The dialog's Cancel button.</summary>
    public void Cancel()
    {
        var product = asking;
        CloseDialog();
        if (product is not null)
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }

    /// <summary>
    /// Esc answers the dialog as Cancel; read after every screen's Update, so the screen under it
    /// does not take the key too. The frame's acknowledgements reach the ledger here, in one write.
    /// </summary>
    protected override void LateUpdate()
    {
        if (asking is not null && dialog is { ActiveInHierarchy: true } && World.Input.TakeBackKey())
            Cancel();
        ledger?.SaveIfChanged();
    }

    protected override void Awake() => World.Quitting += SaveLedgerOnQuit;

    protected override void OnDestroy()
    {
        if (SceneObject.World is { } w)
            w.Quitting -= SaveLedgerOnQuit;
        ledger?.SaveIfChanged();
    }

    private void SaveLedgerOnQuit(object? sender, EventArgs e) => ledger?.SaveIfChanged();

    protected override void Update()
    {
        if (!initializePending || listener is null)
            return;
        initializePending = false;
        if (settings.Initialize == "fail")
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        listener.OnInitialized(this, this);
        RedeliverUnacknowledged();
    }

    private void RedeliverUnacknowledged()
    {
        foreach (var entry in Ledger.Unacknowledged.ToList())
        {
            var product = WithId(entry.ProductId) ?? new StoreProduct(new ProductDefinition(entry.ProductId, ProductType.Consumable), entry.ProductId, false, entry.ProductId, "");
            Process(new PurchaseEvent(product, entry.TransactionId));
        }
    }

    private void Deliver(StoreProduct product)
    {
        // A purchase the store cannot keep is not taken: nothing is charged, and the game is told it failed.
        if (Ledger.Add(product.Definition.Id) is not { } transaction)
        {
            World.Log.Warn("The store could not record the purchase (its ledger cannot be written); nothing was charged");
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }

        Process(new PurchaseEvent(product, transaction));
    }

    private void Process(PurchaseEvent purchase)
    {
        if (listener?.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
            Ledger.Acknowledge(purchase.TransactionId);
    }

    private void CloseDialog()
    {
        asking = null;
        dialog?.SetActive(false);
    }

    private (string Title, string Price) Describe(string productId)
    {
        foreach (var d in packs)
        {
            var parts = d.Split(':');
            if (parts.Length != 3 || parts[0] != productId || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var price))
                continue;
            var what = amount > 0 ? $"{amount.ToString(CultureInfo.InvariantCulture)} coins" : $"{(-amount).ToString(CultureInfo.InvariantCulture)} tickets";
            return (what, "$" + price.ToString(CultureInfo.InvariantCulture));
        }

        return (productId, "");
    }
}
