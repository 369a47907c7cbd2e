namespace Game.Gameplay.Inventory;

/// <summary>The pictures of game elements, read from their templates' drawings.</summary>
public interface IGameElementThumbnailDataProvider
{
    GameElementThumbnailData GetInventoryItemVisualData(Guid gameElementId);
    Task InitializeAsync();
}
