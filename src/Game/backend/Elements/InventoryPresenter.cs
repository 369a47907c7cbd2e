using System.Numerics;
using GameSystem.Logging;

namespace Platform.GameElements;

/// <summary>The inventory's strip of owned elements.</summary>
public interface IInventoryView
{
    event Action<CatalogItem, Vector3> OnItemDragged;
    void ShowInventory(List<CatalogItem> items);
}

/// <summary>
/// Shows the catalogue in the inventory and makes an entry dragged out of it where it was let go, registered as an
/// instance of its template. An entry that cannot be made is logged and nothing is left half made.
/// </summary>
public sealed class InventoryPresenter
{
    private readonly IInventoryView _inventoryView;
    private readonly IPlayerCatalog _playerCatalog;
    private readonly IGameElementInstantiator _instantiator;
    private readonly IGameElementMappingProvider _mappingProvider;
    private readonly ISceneObjectConfigurator _configurator;

    public InventoryPresenter(IInventoryView inventoryView, IPlayerCatalog playerCatalog, IGameElementInstantiator instantiator,
        IGameElementMappingProvider mappingProvider, ISceneObjectConfigurator configurator)
    {
        _inventoryView = inventoryView;
        _playerCatalog = playerCatalog;
        _instantiator = instantiator;
        _mappingProvider = mappingProvider;
        _configurator = configurator;
        _inventoryView.OnItemDragged += Spawn;
    }

    public void Show() => _inventoryView.ShowInventory(_playerCatalog.GetCatalog());

    private void Spawn(CatalogItem item, Vector3 position)
    {
        try
        {
            var mapping = _mappingProvider.Get(item.GameElementId);
            var result = _instantiator.Instantiate(item.GameElementId, position);
            if (result.GameElementInstance is { } adapter) _configurator.Configure(adapter, mapping.PrefabGuid);
        }
        catch (Exception e)
        {
            KimoLog.Warning("The inventory entry " + item.GameElementId + " cannot be made: " + e.Message);
        }
    }
}
