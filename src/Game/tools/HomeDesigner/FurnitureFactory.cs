using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;

namespace Game.Play.Bridge;

/// <summary>Makes a furniture element of a spawned object: its flipping, its surfaces and, when asked, its place on a surface.</summary>
public sealed class FurnitureFactory : IGameElementTypeFactory
{
    public IGameElementAdapter Create(Entity go, bool attachImmediately)
    {
        var furniture = go.GetComponentInChildren<HDFurniture>(includeInactive: false)
            ?? throw new InvalidOperationException("The object " + go.Name + " carries no furniture.");
        var manager = HDSceneManager.Instance;
        furniture.TryToAddFlippableScript(manager?.GetNamesForFlippablePrefabs() ?? new List<string>());
        furniture.InitSurfaces(manager?.FurnishingContext);
        if (attachImmediately) furniture.SnapAndAttachToClosestSurface(true, true, float.PositiveInfinity, false);
        return furniture;
    }
}
