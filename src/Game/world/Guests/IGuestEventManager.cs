/// <summary>Guest characters' events driven by remote configuration.</summary>
public interface IGuestEventManager
{
    /// <summary>Resets the guest events' saved state and cache.</summary>
    void ResetSaveAndClearCache();

    /// <summary>The replacement path when a running guest event swaps this clothing.</summary>
    bool TryFindEventClothingSwapPath(string prefabPath, out string? replacementPath);
}
