namespace WorldState.Persistence;

/// <summary>Save-format constants of the world saves.</summary>
public static class YavoSerializationConstants
{
    /// <summary>Written into every world save; a scene read with another version is migrated.</summary>
    public const int CURRENT_SAVE_FILE_VERSION = 160;
    public const string SAVE_FILE_EXTENSION = ".pxns";
    public const int OUTFIT_DESIGNER_RELEASE_SAVE_FILE_VERSION = 115;
    /// <summary>Read by the character feature reader; a value rather than a constant, as older builds shipped it.</summary>
    public static readonly int CHARACTER_CREATOR_EARRINGS_RELEASE_VERSION = 141;
}
