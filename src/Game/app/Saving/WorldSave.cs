using Engine.Diagnostics;
using GameSystem.Storage;
using GameSystem.Storage.Interface;

namespace WorldState.Persistence;

/// <summary>
/// Keeps each kind of the world's state in the store <see cref="WorldStateStores"/> names and raises the one leaving
/// event. A kind an earlier build kept elsewhere is read from there when its store has none yet, written to its store
/// and only then removed from the old one, so a failed move keeps the old copy.
/// </summary>
public sealed class WorldSave : IWorldSave
{
    private readonly IStorage dataFiles;
    private readonly IStorage settings;

    public WorldSave(IStorage dataFiles, IStorage settings)
    {
        this.dataFiles = dataFiles;
        this.settings = settings;
    }

    /// <summary>The stores of the running game: files in the data folder and the settings file.</summary>
    public static WorldSave OnDisk() => new(new FileStorage(), new PlayerPrefsStorage());

    /// <summary>The registered world save, else one on disk (a tool or a test without the composition root).</summary>
    public static IWorldSave Registered => DI.TryGet(out IWorldSave save) && save is not null ? save : OnDisk();

    /// <summary>Registers the world save and the watch that raises its leaving event as the app pauses and closes.</summary>
    public static IWorldSave Install(IWorldSave save)
    {
        DI.Register(save);
        var host = new Engine.Core.Entity("WorldSave");
        Engine.Core.Entity.KeepAcrossLoads(host);
        host.AddComponent<WorldLeaveWatch>();
        return save;
    }

    public event Action<WorldLeaving>? Leaving;

    public void Leave(WorldLeaving leaving)
    {
        foreach (var writer in Leaving?.GetInvocationList() ?? [])
        {
            try { ((Action<WorldLeaving>)writer)(leaving); }
            catch (Exception e) { Log.Exception(e, "WorldSave: a writer failed on leaving (" + leaving.Reason + ")"); }
        }
    }

    /// <summary>Added to a data file's name when it cannot be read and is set aside.</summary>
    public const string UnreadableSuffix = ".unreadable";

    public T? Read<T>(WorldStateKind kind)
    {
        var place = WorldStateStores.Of(kind);
        var store = StoreOf(place.Store, kind);
        if (store.HasKey(place.Key)) return ReadOrSetAside<T>(store, place.Key, kind);
        if (!place.HasMoved) return default;
        var earlier = StoreOf(place.EarlierStore!.Value, kind);
        var earlierKey = place.EarlierKey ?? place.Key;
        if (!earlier.HasKey(earlierKey)) return default;
        var value = earlier.Load<T>(earlierKey);
        if (value is null)
        {
            Log.Warning($"WorldSave: the {kind} an earlier build kept under '{earlierKey}' cannot be read; it stays there and the default is used.");
            return default;
        }
        try
        {
            store.Save(place.Key, value);
            earlier.Delete(earlierKey);
            Log.Info($"WorldSave: moved the {kind} from the {place.EarlierStore} to the {place.Store}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"WorldSave: the {kind} could not be moved to the {place.Store} ({e.Message}); it is read from the {place.EarlierStore} again next time.");
        }
        return value;
    }

    // A damaged file is kept for inspection under another name, so the next write does not silently replace it.
    private static T? ReadOrSetAside<T>(IStorage store, string key, WorldStateKind kind)
    {
        try { return store.LoadWithoutExceptionHandling<T>(key); }
        catch (Exception e)
        {
            var message = $"WorldSave: the {kind} save {key} cannot be read ({e.Message}); the default is used";
            if (store is FileStorage)
            {
                var path = FilePaths.GetSaveFilePath(key);
                try
                {
                    File.Move(path, path + UnreadableSuffix, overwrite: true);
                    message += " and the file is kept as " + Path.GetFileName(path) + UnreadableSuffix;
                }
                catch (Exception move) when (move is IOException or UnauthorizedAccessException)
                {
                    message += "; setting the file aside failed: " + move.Message;
                }
            }
            StorageLoadFailure.Report(message + ".", e);
            return default;
        }
    }

    public void Write<T>(WorldStateKind kind, T value)
    {
        var place = WorldStateStores.Of(kind);
        StoreOf(place.Store, kind).Save(place.Key, value);
        // The old copy would otherwise come back if this one were ever deleted.
        if (place.HasMoved) DeleteEarlier(place, kind);
    }

    public void Delete(WorldStateKind kind)
    {
        var place = WorldStateStores.Of(kind);
        StoreOf(place.Store, kind).Delete(place.Key);
        if (place.HasMoved) DeleteEarlier(place, kind);
    }

    public T? ReadEarlier<T>(WorldStateKind kind, string key)
    {
        var place = WorldStateStores.Of(kind);
        return StoreOf(place.EarlierStore ?? place.Store, kind).Load<T>(key);
    }

    private void DeleteEarlier(WorldStatePlace place, WorldStateKind kind)
    {
        var earlier = StoreOf(place.EarlierStore!.Value, kind);
        var key = place.EarlierKey ?? place.Key;
        if (earlier.HasKey(key)) earlier.Delete(key);
    }

    private IStorage StoreOf(WorldStore store, WorldStateKind kind) => store switch
    {
        WorldStore.DataFiles => dataFiles,
        WorldStore.Settings => settings,
        // The scene saver writes its binary files itself, on Leaving.
        _ => throw new InvalidOperationException($"The {kind} is kept in the {store}, which the scene saver writes."),
    };
}
