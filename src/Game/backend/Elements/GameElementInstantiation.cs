using Game.Foundation.Bridge;
using System.Numerics;
using Engine.Templates;

namespace Platform.GameElements;

/// <summary>The template that makes a game element, found through the mapping.</summary>
public interface IGameElementPrefabProvider
{
    Template? GetPrefab(Guid gameElementId);
    bool IsInitialized { get; }
    Task InitializeAsync();
}

/// <summary>What one instantiation made: the id asked for and the new object's adapter (none when it carries none).</summary>
public sealed class GameElementInstantiationResult(Guid gameElementId, IGameElementAdapter? gameElementInstance)
{
    public Guid GameElementId { get; } = gameElementId;
    public IGameElementAdapter? GameElementInstance { get; } = gameElementInstance;
}

/// <summary>Makes a game element's template in the current location.</summary>
public interface IGameElementInstantiator
{
    GameElementInstantiationResult Instantiate(Guid gameElementId);
    GameElementInstantiationResult Instantiate(Guid gameElementId, Vector3 position);
}

/// <summary>Registers a new object as an instance of its template, so it is saved and known as such.</summary>
public interface ISceneObjectConfigurator
{
    void Configure(IGameElementAdapter gameElementAdapter, Guid prefabGuid);
}

public interface IGameElementInstantiationService
{
    IGameElementAdapter InstantiateAndConfigureElement(Guid gameElementId);
}
