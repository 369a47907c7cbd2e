using Engine.Core;
using Engine.IO;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// A location's shipped state: the default save its first visit (and a reset) starts from. It is made, as
/// offline tools make those of authored locations, by the world's own saver from the saved things as its file
/// builds them (<see cref="LocationScene.BuildLayout"/>), and ships in content beside the other default saves.
/// </summary>
public static class PlayroomShippedState
{
    /// <summary>Where the playroom's file ships, below the content folder.</summary>
    public static string ContentPath => ContentPathOf(PlayroomScene.Name);

    /// <summary>Where a location's default save ships, below the content folder.</summary>
    public static string ContentPathOf(string location) =>
        Path.Combine(DataFolders.ContentPath, DefaultSaveCopier.ContentFolder, "DefaultSaveFiles", location + PlaysetScene.DefaultSaveFileSuffix);

    /// <summary>
    /// The default save made from the saved objects of the active scene, which must be the location as
    /// <see cref="LocationScene.BuildLayout"/> builds it, before any world load.
    /// </summary>
    public static byte[] EncodeFromActiveScene()
    {
        // What lands at its first frame (a steak into its pan) is saved where it lands, as every later save has it.
        foreach (var item in Entity.FindAll<Item>(includeInactive: true))
            if (item.Entity.Scene == SceneManager.ActiveScene) item.LandIfAuthored();
        var records = new List<SerializableInternalCC>();
        uint highest = 0;
        foreach (var container in Entity.FindAll<ComponentContainer>(includeInactive: true))
        {
            if (container.Entity.Scene != SceneManager.ActiveScene || container.MySaveState is not { ignoreSerialize: false, MyID: { } id }) continue;
            var record = container.ConstructSerializableObject();
            record.MyCC = container;
            container.MySICC = record;
            records.Add(record);
            highest = Math.Max(highest, id.SceneID);
        }
        foreach (var record in records) record.Save();
        foreach (var record in records)
        {
            record.MyCC!.MySICC = null;
            record.MyCC = null;
        }
        return SceneStateFile.Encode(records, highest, PersistenceContextFactory.GetDefaultContext());
    }
}
