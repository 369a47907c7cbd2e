/// <summary>Buying on the desktop's stand-in store, for the QA tools, which rank below the shop's own folder.</summary>
public interface IQaStorePurchases
{
    /// <summary>Buys the product of that SKU as a child's purchase would; true when the store sold it.</summary>
    bool Buy(string sku);
}
