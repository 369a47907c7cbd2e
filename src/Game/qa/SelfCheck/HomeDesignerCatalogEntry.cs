using Game.Foundation.Bridge;

/// <summary>
/// One entry of the home designer's catalogue as the self-checks see it (the catalogue ranks above them): its pack,
/// whether it is hidden, its asset and template names, and its tap and spawn.
/// </summary>
public sealed record HomeDesignerCatalogEntry(string? ProductId, bool Hidden, string AssetId, string PrefabName, bool IsPrefabEntry)
{
    /// <summary>The tile's tap: the thing put into the room as a child's tap puts it.</summary>
    public Func<IGameElementAdapter?> DoTapAction { get; init; } = () => null;

    /// <summary>The template entry spawned as a tap spawns it; nothing for other entries.</summary>
    public Func<IGameElementAdapter?> SpawnObjectOnTap { get; init; } = () => null;
}
