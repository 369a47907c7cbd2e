using Engine;
using Engine.Core;

namespace WorldState.Persistence;

/// <summary>
/// The plain load state the records use when no serializer has registered its own: containers in play,
/// newly loaded characters and sidewalk objects, and templates from content.
/// </summary>
public sealed class WorldLoadState : IWorldLoadState
{
    static WorldLoadState() => RunReset.Register(() => IsGameRunning = true);

    /// <summary>False only while tooling generates default saves outside a running game.</summary>
    public static bool IsGameRunning { get; set; } = true;

    /// <summary>The registered load state; where none is, a plain one is registered for the run (a serializer that starts later replaces it).</summary>
    public static IWorldLoadState Instance
    {
        get
        {
            if (DI.TryGet(out IWorldLoadState registered) && registered is not null) return registered;
            var plain = new WorldLoadState();
            DI.Register<IWorldLoadState>(plain);
            return plain;
        }
    }

    public bool ShouldFillComponentContainersInPlay { get; set; } = true;
    public WorkingWithDict CurrentWorkingCCDict { get; set; }
    public Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; } = new();
    public int ChunkIndex { get; set; }
    public List<Character> LoadedCharacters { get; } = new();
    public List<SidewalkObj> LoadedSidewalkObjs { get; } = new();

    public int GetChunkSize() => 5;

    public void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container) => ComponentContainersInPlay[id] = container;

    public void AddToLoadedCharacters(Character character) => LoadedCharacters.Add(character);

    public void AddToLoadedSidewalkObjs(SidewalkObj sidewalkObj) => LoadedSidewalkObjs.Add(sidewalkObj);

    /// <summary>The bundle prefix and extension are stripped; the rest is a content template path.</summary>
    public Entity? InstantiateFromBundle(string path)
    {
        var template = Engine.Templates.Templates.Load(StripBundlePath(path));
        // Made as a spawn is: in the location of the scene, knowing its room and camera.
        return template is null ? null : LocationTemplates.Spawn(template, Engine.Scenes.SceneManager.ActiveScene);
    }

    public static string StripBundlePath(string path)
    {
        const string prefix = "Assets/Bundles/";
        var stripped = path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : path;
        var dot = stripped.LastIndexOf('.');
        return dot > stripped.LastIndexOf('/') ? stripped[..dot] : stripped;
    }
}
