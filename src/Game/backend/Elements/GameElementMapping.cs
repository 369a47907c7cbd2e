namespace Platform.GameElements;

/// <summary>One game element id and the template that makes it in a location.</summary>
public sealed class GameElementMapping : IEquatable<GameElementMapping>
{
    public GameElementMapping(string assetPath, string resourcePath, Guid gameElementId, Guid prefabGuid, string gameElementType)
    {
        AssetPath = assetPath;
        ResourcePath = resourcePath;
        GameElementId = gameElementId;
        PrefabGuid = prefabGuid;
        GameElementType = gameElementType;
    }

    /// <summary>The template's path as the file writes it.</summary>
    public string AssetPath { get; set; }

    /// <summary>The content path the template loads from.</summary>
    public string ResourcePath { get; set; }

    public Guid GameElementId { get; set; }

    /// <summary>The template's own GUID, by which saves know what it made.</summary>
    public Guid PrefabGuid { get; set; }

    /// <summary>The element's kind as written ("Toy", "Wrapper").</summary>
    public string GameElementType { get; set; }

    public bool Equals(GameElementMapping? other) =>
        other is not null && string.Equals(AssetPath, other.AssetPath, StringComparison.Ordinal) && string.Equals(ResourcePath, other.ResourcePath, StringComparison.Ordinal)
        && GameElementId == other.GameElementId && PrefabGuid == other.PrefabGuid && string.Equals(GameElementType, other.GameElementType, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is GameElementMapping other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(AssetPath, ResourcePath, GameElementId, PrefabGuid, GameElementType);
}
