using Quillvane.Platform.Services;

namespace Vantrel.Bridge;

/// <summary>
/// The stored yes/no flags of the service layer. A flag is true exactly when its stored integer is
/// 1; writing stores 1 or 0. Kept here so the controllers can read them before the bridge exists.
/// </summary>
public static class ServiceFlags
{
    public static readonly string CanShowAdsKey = StoredKeys.CanShowAds.Name;
    public static readonly string IsFreeContinueKey = StoredKeys.IsFreeContinue.Name;
    public static readonly string IsShowVipAtStartKey = StoredKeys.IsShowVipAtStart.Name;
    public static readonly string IsBuyProductKey = StoredKeys.IsBuyProduct.Name;

    public static bool Get(IKeyValueStore store, string key, bool whenAbsent)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(key, whenAbsent ? 1 : 0) == 1;
    }

    public static void Set(IKeyValueStore store, string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(key, value ? 1 : 0);
    }
}
