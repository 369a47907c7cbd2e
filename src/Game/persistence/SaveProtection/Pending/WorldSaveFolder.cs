using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>Where the world saves live; recovery looks only here, never at other subsystems' files.</summary>
public static class WorldSaveFolder
{
    /// <summary>Test and tooling override of the folder; null uses the registered save path provider.</summary>
    internal static Func<string?>? Override;

    static WorldSaveFolder() => Engine.RunReset.Register(() => Override = null);

    /// <summary>The active save folder, or null (logged) when no save path provider is registered.</summary>
    public static string? Get()
    {
        if (Override is not null) return Override();
        if (DI.TryGet<ISaveFilePathProvider>(out var provider) && provider is not null)
            return provider.GetPathToActiveSaveFileDirectory();
        Log.Error("SaveSystem: No save file path provider is registered; world save files are left alone");
        return null;
    }
}
