using System.Globalization;
using Engine.Core;

namespace Kimo.World.SerializableCC;

/// <summary>The scene questions the saved records ask while they save, load and spawn.</summary>
internal static class RecordScenes
{
    public const string Instantiated = "Instantiated";
    public const string HDInstantiated = "HDInstantiated";
    /// <summary>The pseudo-scene of an event's guests' identities: they belong to no location, yet are valid saved objects.</summary>
    public const string GuestCharacterScene = "GuestCharacterScene";
    private const uint ElevatorFloorId = 1;
    private const uint ElevatorSeatId = 2;

    private static ICurrentSceneProvider? Provider => DI.TryGet(out ICurrentSceneProvider provider) ? provider : null;

    public static PlaysetScene? CurrentScene => Provider?.GetCurrentScene();

    public static string CurrentSceneName => Provider?.GetCurrentSceneName() ?? "";

    public static string? ElevatorSceneName => ZoredavAduraz.GetElevatorSceneNameForCurrentScene();

    public static bool SceneHasElevator => !string.IsNullOrEmpty(ElevatorSceneName);

    public static bool IsCurrentScene(string? scene) => scene is not null && scene == CurrentSceneName;

    public static bool IsCurrentSceneElevator(string? scene) => scene is not null && SceneHasElevator && scene == ElevatorSceneName;

    public static bool IsCurrentOrElevator(string? scene) => IsCurrentScene(scene) || IsCurrentSceneElevator(scene);

    public static Dictionary<IDcomponent, SerializableInternalCC> SidewalkDict =>
        DI.TryGet(out ISidewalkProvider sidewalk) && sidewalk is not null ? sidewalk.GetSidewalkActiveStateDict() : PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();

    /// <summary>One of the fixed identities of an elevator's floor and seat.</summary>
    public static bool IDIsElevatorConstant(IDcomponent? id) =>
        id is not null && (id.SceneID == ElevatorFloorId || id.SceneID == ElevatorSeatId) && id.OriginalScene is { } scene && ZoredavAduraz.IsElevatorScene(scene);

    /// <summary>The record in the sidewalk's, the elevator scene's or the current scene's active dictionary.</summary>
    public static SerializableInternalCC? FindInRelevantStateDicts(IDcomponent id)
    {
        if (SidewalkDict.TryGetValue(id, out var record)) return record;
        if (SceneHasElevator && ZoredavAduraz.GetPlaysetScene(ElevatorSceneName) is { } elevator && elevator.GetOrPopulateActiveStateDict().TryGetValue(id, out record)) return record;
        if (CurrentScene is { } current && current.GetOrPopulateActiveStateDict().TryGetValue(id, out record)) return record;
        return null;
    }

    /// <summary>
    /// The record and its scene from the sidewalk, the cache and then every scene. Only dictionaries already read are
    /// searched: this serves error reports, which must not start reading save files.
    /// </summary>
    public static (SerializableInternalCC? Record, PlaysetScene? Scene) FindInAnyDictionary(IDcomponent? id)
    {
        if (id is null) return (null, null);
        var scenes = new List<PlaysetScene> { PlaysetScene.SidewalkScene, PlaysetScene.CacheScene };
        try { scenes.AddRange(ZoredavAduraz.Scenes); }
        catch (Exception) { /* no product scenes known: the pseudo-scenes are still searched */ }
        foreach (var scene in scenes)
            if (scene.ActiveStateDictIsPopulated && scene.GetOrPopulateActiveStateDict().TryGetValue(id, out var record)) return (record, scene);
        return (null, null);
    }

    /// <summary>The names from the root down to the transform, joined by '/'.</summary>
    public static string HierarchyPath(Transform? transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    public static string Text(object? value) => value is null ? "null" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
