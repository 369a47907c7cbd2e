using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Scenes;

/// <summary>
/// Walks a tester through every location: remembers, across restarts, which were visited and judged good or bad
/// (VisitedScenes.txt, GoodScenes.txt and BadScenes.txt in the data folder) and loads the next one not visited.
/// </summary>
public sealed class SceneVerificationTool : Component
{
    public const string DistrictHubPath = "Data/World/district_hub", HiddenScene = "NativeShopScene";

    private static FileBackedStringCollection? visitedScenes, goodScenes, badScenes;

    static SceneVerificationTool() => Engine.RunReset.Register(() => visitedScenes = goodScenes = badScenes = null);

    private static FileBackedStringCollection Visited { get { if (visitedScenes is null) LoadLists(); return visitedScenes!; } }
    private static FileBackedStringCollection Good { get { if (goodScenes is null) LoadLists(); return goodScenes!; } }
    private static FileBackedStringCollection Bad { get { if (badScenes is null) LoadLists(); return badScenes!; } }

    public bool ShowCurrentSceneLabel { get; set; }
    /// <summary>Black text, kept for a scene label; the tool itself draws nothing with it.</summary>
    public readonly Engine.Rendering.Color textStyle = Engine.Rendering.Color.Black;

    public SceneVerificationTool() => LoadLists();

    /// <summary>The lists as their files hold them now.</summary>
    public static void LoadLists()
    {
        string File(string name) => Path.Combine(DataFolders.PersistentDataPath, name);
        visitedScenes = new FileBackedStringCollection(File("VisitedScenes.txt"));
        goodScenes = new FileBackedStringCollection(File("GoodScenes.txt"));
        badScenes = new FileBackedStringCollection(File("BadScenes.txt"));
    }

    // The hub's shape as far as this tool reads it: each district's buildings and the locations they open.
    private sealed class Hub
    {
        public List<District> Districts { get; set; } = new();
        public sealed class District { public List<Building?> DefaultBuildings { get; set; } = new(); }
        public sealed class Building { public List<string> Locations { get; set; } = new(); }
    }

    /// <summary>Every location the districts' buildings open, each once in first-seen order, less the shop's scene.</summary>
    public static List<string> AllScenes
    {
        get
        {
            var hub = Engine.Resources.Resources.LoadData<Hub>(DistrictHubPath) ?? new Hub();
            var names = new List<string>();
            foreach (var building in hub.Districts.SelectMany(d => d.DefaultBuildings).Where(b => b is not null))
                foreach (var name in building!.Locations)
                    if (!names.Contains(name)) names.Add(name);
            names.Remove(HiddenScene);
            return names;
        }
    }

    public static IReadOnlyList<string> GetGoodScenes() => Good.ToList();
    public static IReadOnlyList<string> GetBadScenes() => Bad.ToList();
    public static IReadOnlyList<string> GetRemainingScenes() => AllScenes.Where(s => !Visited.Contains(s)).ToList();
    public static IReadOnlyList<string> GetVisitedScenes() => Visited.ToList();

    public void MarkActiveSceneVerified(bool good)
    {
        var name = SceneManager.ActiveScene.Name;
        Visited.Add(name);
        (good ? Good : Bad).Add(name);
        Log.Info("Marked " + name + " verified");
    }

    /// <summary>Loads the first location not visited yet; the scene to load, or null when all were visited.</summary>
    public string? GoToNextUnverifiedScene()
    {
        var next = GetRemainingScenes().FirstOrDefault();
        if (next is null)
        {
            Log.Info("All scenes visited.");
            return null;
        }
        Log.Info("Loading scene " + next);
        if (DI.TryGet(out ILoadingManager loading)) loading.LoadScene(next);
        else SceneManager.LoadScene(next);
        return next;
    }

    public void MarkCurrentSceneVisitedAndGoToNextUnverifiedScene(bool good)
    {
        MarkActiveSceneVerified(good);
        GoToNextUnverifiedScene();
    }

    public void Reset()
    {
        Visited.Clear();
        Good.Clear();
        Bad.Clear();
    }

    /// <summary>Offers the bad locations again: each comes off the visited list once and the bad list empties.</summary>
    public void AddBackSkippedScenes()
    {
        foreach (var bad in Bad.ToList()) Visited.Remove(bad);
        Bad.Clear();
    }
}
