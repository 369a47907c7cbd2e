namespace WorldState.Persistence;

/// <summary>The stores the world's state can be kept in.</summary>
public enum WorldStore
{
    /// <summary>The binary save of each location, written by the scene saver.</summary>
    SceneSaves,
    /// <summary>A JSON file per key in the data folder ("key/save_data.save").</summary>
    DataFiles,
    /// <summary>A key of the settings file ("settings.json").</summary>
    Settings,
}
