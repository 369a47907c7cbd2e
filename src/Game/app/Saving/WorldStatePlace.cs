namespace WorldState.Persistence;

/// <summary>Where one kind of state is kept: its store and key, and where an earlier build kept it, read once and moved.</summary>
public sealed record WorldStatePlace(WorldStore Store, string Key, WorldStore? EarlierStore = null, string? EarlierKey = null)
{
    /// <summary>True when an earlier build kept this kind elsewhere.</summary>
    public bool HasMoved => EarlierStore is { } earlier && (earlier != Store || EarlierKey != Key);
}
