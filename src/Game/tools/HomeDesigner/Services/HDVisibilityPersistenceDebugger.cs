using GameSystem.Storage.Interface;
using HomeDesigner.System.Persistence;

/// <summary>For testers: writes an empty set of new-content marks; the running service keeps what it holds until the next start.</summary>
public static class HDVisibilityPersistenceDebugger
{
    public static void DebugClearSave()
    {
        if (DI.TryGet(out IStorage storage)) storage?.Save(HDUnseenContentService.SaveKey, new HDVisibilitySaveState());
    }
}
