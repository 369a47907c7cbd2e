/// <summary>The platform store's restore step: the products the account already owns, read back from the store.</summary>
public interface IStoreRestore
{
    StoreRestoreResult Restore();
}

/// <summary>What a restore read back: the SKUs restored, and those the store held but could not restore.</summary>
public sealed record StoreRestoreResult(IReadOnlyList<string> Restored, IReadOnlyList<string> Failed)
{
    public bool Succeeded => Failed.Count == 0;
}
