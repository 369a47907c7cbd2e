namespace Platform.GameElements;

/// <summary>One game element the player owns, and whether it came as a gift.</summary>
public sealed class CatalogItem
{
    public Guid GameElementId { get; set; }
    public bool IsGifted { get; set; }
}
