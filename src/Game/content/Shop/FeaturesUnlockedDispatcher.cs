/// <summary>
/// Raises the unlock event for newly available packs. Every pack ships unlocked on the desktop, so only a
/// purchase or gift path would call <see cref="Dispatch"/>.
/// </summary>
public sealed class FeaturesUnlockedDispatcher : IFeaturesUnlockedDispatcher
{
    public event Action<List<string>>? OnFeaturesUnlocked;

    public bool IsInitialized { get; private set; }

    /// <summary>Made ready by the game manager when it is created.</summary>
    public void Init() => IsInitialized = true;

    /// <summary>Tells the listeners of packs that became available; an empty list tells nobody.</summary>
    public void Dispatch(IReadOnlyCollection<string> packIds)
    {
        if (packIds.Count == 0) return;
        OnFeaturesUnlocked?.Invoke(packIds.ToList());
    }
}
