using Kimo.World.SerializableCC;

/// <summary>
/// One scene of the product: its path and title (the name every subsystem uses for it) and the holder of
/// its two state dictionaries, the shipped original state and the active state play has produced.
/// </summary>
public partial class PlaysetScene
{
    public static readonly PlaysetScene SidewalkScene = new(ZoredavAduraz.SIDE_WALK, null);
    public static readonly PlaysetScene CacheScene = new(ZoredavAduraz.CACHE_SCENE, null);

    public readonly string ScenePath;
    /// <summary>Highest object id of the scene, from its default save or its counter before a save.</summary>
    public uint HighestID;
    public readonly SceneMetadata? metadata;
    private bool originalStateDictPopulated;
    private readonly Dictionary<IDcomponent, SerializableInternalCC> originalStateDict = new();
    private readonly string _title;
    private bool activeStateDictPopulated;
    private readonly Dictionary<IDcomponent, SerializableInternalCC> activeStateDict = new();

    public PlaysetScene(string scenePath, SceneMetadata? metadata)
    {
        ScenePath = scenePath;
        this.metadata = metadata;
        _title = ZoredavAduraz.PathToTitle(scenePath);
    }

    public string Title => _title;

    public override string ToString() => _title;

    public bool IsLocation => ZoredavAduraz.IsScenePathLocation(ScenePath);
    public bool IsGlobeMap => ZoredavAduraz.IsScenePathGlobeMap(ScenePath);
    public bool IsCreatorTool => ZoredavAduraz.IsScenePathCreatorTool(ScenePath);
    public bool IsHomeDesignerScene => ZoredavAduraz.IsHomeDesignerScene(_title);
    public bool IsSideWalkScene => _title == ZoredavAduraz.SIDE_WALK;
    public bool IsCacheScene => _title.Contains(ZoredavAduraz.CACHE_SCENE, StringComparison.Ordinal);
    public bool IsElevatorScene => ZoredavAduraz.IsElevatorScene(_title);

    /// <summary>The title of the scene's elevator scene; null without metadata or elevator scenes.</summary>
    public string? GetElevatorSceneName() => metadata is null || metadata.ElevatorScenes.Count == 0 ? null : metadata.ElevatorScenes[0].Title;

    public bool HasElevatorScene => !string.IsNullOrEmpty(GetElevatorSceneName());

    public bool ActiveStateDictIsPopulated => activeStateDictPopulated;
    public bool OriginalStateDictIsPopulated => originalStateDictPopulated;

    /// <summary>Adds a record; an id already present is an error of the dictionary.</summary>
    public void AddToActiveDict(IDcomponent id, SerializableInternalCC record) => activeStateDict.Add(id, record);

    public bool RemoveFromActiveDict(IDcomponent id) => activeStateDict.Remove(id);

    public void ClearOriginalStateDict()
    {
        originalStateDict.Clear();
        originalStateDictPopulated = false;
    }

    public void ClearActiveStateDict()
    {
        activeStateDict.Clear();
        activeStateDictPopulated = false;
    }

    /// <summary>Scenes are equal by title.</summary>
    public sealed class TitleComparer : IEqualityComparer<PlaysetScene>
    {
        public bool Equals(PlaysetScene? x, PlaysetScene? y) =>
            ReferenceEquals(x, y) || (x is not null && y is not null && string.Equals(x._title, y._title, StringComparison.Ordinal));

        public int GetHashCode(PlaysetScene obj) => IDComponentHashesMigrationHelper.GetHashCodeString_MonoV2(obj._title);
    }
}
