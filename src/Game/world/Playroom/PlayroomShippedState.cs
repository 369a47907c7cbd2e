using Engine.Core;
using Engine.IO;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// The playroom's shipped state: the default save its first visit (and a reset) starts from. It is made, as
/// offline tools make those of authored locations, by the world's own saver from the toys as built, and ships
/// in content beside the other default saves.
/// </summary>
public static class PlayroomShippedState
{
    /// <summary>Where the file ships, below the content folder.</summary>
    public static string ContentPath =>
        Path.Combine(DataFolders.ContentPath, DefaultSaveCopier.ContentFolder, "DefaultSaveFiles", PlayroomScene.Name + PlaysetScene.DefaultSaveFileSuffix);

    /// <summary>
    /// The default save made from the saved objects of the active scene, which must be the room as
    /// <see cref="PlayroomScene.BuildLayout"/> builds it, before any world load.
    /// </summary>
    public static byte[] EncodeFromActiveScene()
    {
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
