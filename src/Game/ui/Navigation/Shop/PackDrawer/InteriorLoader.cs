namespace VenuShop.PackDrawer;

/// <summary>Enters a location from its pack.</summary>
public interface IInteriorLoader
{
    void Load(string packId, PackIdSceneNameMap map);
}

/// <summary>Loads the pack's scene by name; a pack without a scene does nothing.</summary>
public sealed class InteriorLoader : IInteriorLoader
{
    public void Load(string packId, PackIdSceneNameMap map)
    {
        if (!map.TryGetSceneFromPackId(packId, out var scene)) return;
        if (DI.TryGet(out ILoadingManager loading) && loading is not null) loading.LoadScene(scene, null);
    }
}
