using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.Bridge;

namespace Game.Foundation.GameElements;

/// <summary>The kinds of game element a factory can make.</summary>
public enum GameElementType
{
    Item = 0,
    Furniture = 1,
    Undefined = 2,
}

/// <summary>Turns a freshly spawned object into the adapter of one element type.</summary>
public interface IGameElementTypeFactory
{
    IGameElementAdapter Create(Entity go, bool attachImmediately);
}

/// <summary>One factory per element type; creating a type without one fails.</summary>
public sealed class GameElementFactory
{
    private readonly Dictionary<GameElementType, IGameElementTypeFactory> _factories = new();

    public void RegisterFactory(GameElementType type, IGameElementTypeFactory factory)
    {
        if (_factories.ContainsKey(type))
            Log.Warning(string.Format("Overwriting existing factory for GameElementType '{0}'. This might indicate a duplicate registration.", type));
        _factories[type] = factory;
    }

    public void UnregisterFactory(GameElementType type) => _factories.Remove(type);

    public IGameElementAdapter Create(GameElementType type, Entity go, bool attachImmediately)
    {
        if (!_factories.TryGetValue(type, out var factory))
            throw new InvalidOperationException(string.Format(
                "No factory registered for GameElementType '{0}'. Make sure to register the factory before attempting to create elements of this type.", type));
        return factory.Create(go, attachImmediately);
    }
}
