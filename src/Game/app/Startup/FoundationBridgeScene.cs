using Engine.Core;
using Game.Foundation.Bridge;

/// <summary>The loaded scenes as the game-model bridge checks them: the globe map, and the saved objects that are not in the character pool.</summary>
public sealed class FoundationBridgeScene : IFoundationBridgeScene
{
    public bool IsGlobeMapLoaded => GlobeMapController.HasInstance;

    public IEnumerable<ComponentContainer> GetVerifiableContainers()
    {
        var pool = CharacterPool.Instance;
        foreach (var cc in Entity.FindAll<ComponentContainer>(includeInactive: true))
        {
            if (cc.IsMarkedNotSaved || cc.MySaveState is null || cc.Id is not { SceneID: not 0 } id) continue;
            if (pool is not null && cc is Character && pool.CharacterPoolByKey.ContainsKey(cc.Name)) continue;
            if (pool is not null && cc is Item && pool.CachedItemsDict.ContainsKey(id)) continue;
            yield return cc;
        }
        if (SidewalkController.Instance is { } sidewalk) yield return sidewalk;
        if (SideWalkCharacterFloor.Instance is { } floor) yield return floor;
    }
}
