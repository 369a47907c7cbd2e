using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// The home-designer presets of a scene's active state, and the smaller reads into the dictionaries.
public partial class PlaysetScene
{
    /// <summary>
    /// Reads a preset into a scene's active state with the checks and migration of the world serializer (set when
    /// it starts); failures reach the caller. Without it the file is read as it stands.
    /// </summary>
    public static Action<PlaysetScene, IPersistenceContext, string>? PresetStateReader;

    /// <summary>
    /// The active state, taken from the scene's home-designer preset when the scene has a preset but no save of
    /// its own yet; otherwise as <see cref="GetOrPopulateActiveStateDict"/>.
    /// </summary>
    public Dictionary<IDcomponent, SerializableInternalCC> GetOrPopulateActiveStateDictWithPresetsIfNeeded()
    {
        if (!FilePaths.TryGetActiveStatePathForScene(_title, out _) && FilePaths.TryGetPresetPathForScene(_title, out var presetPath))
            return PopulateActiveStateDictWithPreset(presetPath);
        return GetOrPopulateActiveStateDict();
    }

    /// <summary>
    /// Replaces the active state with the preset at <paramref name="path"/>; its furniture gets fresh home-designer
    /// identities. A preset that cannot be read is logged and the scene starts from its shipped state instead.
    /// </summary>
    public Dictionary<IDcomponent, SerializableInternalCC> PopulateActiveStateDictWithPreset(string path)
    {
        activeStateDict.Clear();
        // Marked before reading: each record read asks for the active state, which must not fill it from the shipped state.
        activeStateDictPopulated = true;
        try
        {
            var context = PersistenceContextFactory.GetHomeDesignerPresetContext();
            if (PresetStateReader is { } read) read(this, context, path);
            else SceneStateFile.ReadScene(path, this, originalState: false, context);
        }
        catch (Exception e)
        {
            Log.Error("The home-designer preset " + path + " of " + _title + " could not be read (" + e.Message + "); the scene starts from its shipped state.");
            ClearActiveStateDict();
            return GetOrPopulateActiveStateDict();
        }
        return activeStateDict;
    }

    /// <summary>Reads the file at <paramref name="path"/> into the active state, adding to what is there; a missing file is a warning.</summary>
    public Dictionary<IDcomponent, SerializableInternalCC> AddItemsToActiveStateDict(string path)
    {
        ReadDefaultSave(path, originalState: false);
        return GetOrPopulateActiveStateDict();
    }

    /// <summary>True when the record's live object belongs in the sidewalk's dictionary.</summary>
    public static bool ShouldPutIntoSidewalkDict(SerializableInternalCC record) => SaveSceneSelector.ShouldBeSavedIntoSidewalk(record.MyCC);
}
