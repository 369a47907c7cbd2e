namespace VenuShop.ShopExceptions;

/// <summary>The shop's refresh was used before it was set up although the catalogue had loaded once.</summary>
public sealed class InitializationFailureException(string message, int failureReason) : Exception(message)
{
    public int FailureReason { get; } = failureReason;
}
