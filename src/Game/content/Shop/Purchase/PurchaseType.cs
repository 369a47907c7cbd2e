/// <summary>How a pack came to the user; the numbers are those the store's records keep.</summary>
public enum PurchaseType { None = 0, Regular = 1, Restore = 2, Redemption = 3, Implicit = 4 }
