using Engine.Core;
using Game.Foundation.Bridge;
using Game.Foundation.GameElements;

namespace Game.Play.Bridge;

/// <summary>Makes an item element of a spawned object: marks it loaded and lets it land, or only takes its depth.</summary>
public sealed class ItemFactory : IGameElementTypeFactory
{
    public IGameElementAdapter Create(Entity go, bool attachImmediately)
    {
        var item = go.GetComponent<Item>() ?? throw new InvalidOperationException("The object " + go.Name + " carries no item.");
        item.LoadedThis = ComponentContainer.LoadType.LOADED;
        if (attachImmediately) item.BoxCastDown();
        else item.DepthSorting?.Sort();
        return item;
    }
}
