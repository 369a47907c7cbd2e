using Engine.Core;

namespace WorldState.Persistence;

/// <summary>Which state dictionary the running load works in.</summary>
public enum WorkingWithDict
{
    Scene = 0,
    Sidewalk = 1,
    Elevator = 2,
}

/// <summary>
/// What the saved records read from, and report to, the world serializer while a location is saved or loaded.
/// The serializer registers its implementation in <see cref="DI"/>; without one a shared <see cref="WorldLoadState"/> answers.
/// </summary>
public interface IWorldLoadState
{
    /// <summary>Set while a load binds objects; bound containers are then registered as in play.</summary>
    bool ShouldFillComponentContainersInPlay { get; }
    WorkingWithDict CurrentWorkingCCDict { get; }
    /// <summary>Identity to live container of everything in play.</summary>
    Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; }
    /// <summary>First sidewalk position of the window being spawned.</summary>
    int ChunkIndex { get; }
    int GetChunkSize();
    void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container);
    void AddToLoadedCharacters(Character character);
    void AddToLoadedSidewalkObjs(SidewalkObj sidewalkObj);
    /// <summary>A new copy of the template at a bundle path; null when there is none.</summary>
    Entity? InstantiateFromBundle(string path);
}
