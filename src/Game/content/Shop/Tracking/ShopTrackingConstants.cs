/// <summary>The texts the shop's analytics events carry for unlock contexts, purchase types and absent values.</summary>
public class ShopTrackingConstants
{
    public const string ContentUnlockContextPurchase = "purchase";
    public const string ContentUnlockContextRedemption = "redemption";
    public const string ContentUnlockContextRestore = "restore";
    public const string ContentUnlockContextDeferred = "deferred";
    public const int DecimalNullReplacement = int.MinValue;
    public const string StringNullReplacement = "NULL";
    public const string PurchaseTypeRegular = "regular";
    public const string PurchaseTypeDeferred = "deferred";
}
