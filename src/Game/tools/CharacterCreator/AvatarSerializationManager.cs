using Engine;
using Engine.Diagnostics;
using WorldState.Persistence;

/// <summary>
/// The shared store of saved avatars and their file. Until the character creator's avatar records exist it
/// holds none; clearing still writes the empty file in the avatar file layout.
/// </summary>
public sealed class AvatarSerializationManager
{
    private static AvatarSerializationManager? instance;

    // Each start of the runtime reads the file again.
    static AvatarSerializationManager() => RunReset.Register(ResetAvatarSerializationManager);

    private AvatarSerializationManager() { }

    /// <summary>The shared instance, created on first use.</summary>
    public static AvatarSerializationManager GetSharedInstance() => instance ??= new AvatarSerializationManager();

    /// <summary>Forgets the shared instance; the next use creates a new one.</summary>
    public static void ResetAvatarSerializationManager() => instance = null;

    /// <summary>The saved look of the avatar of a character identity; none while the store holds no avatars.</summary>
    public CharacterFeatureSet? GetSaveDataForCharacterID(IDcomponent id) => null;

    /// <summary>Removes every avatar, then writes the file. Raises no event.</summary>
    public void ClearAllAvatarData()
    {
        Log.Info("Clearing all avatar data");
        Save();
    }

    /// <summary>Takes every avatar back to its saved look (a world reset); the file is not written. No avatars are held yet.</summary>
    public void ResetAllCurrentOverrides() { }

    // Layout: int32 file version, int32 record count, then the records (none here).
    private static void Save()
    {
        var bytes = new byte[8];
        BitConverter.TryWriteBytes(bytes.AsSpan(0, 4), YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION);
        BitConverter.TryWriteBytes(bytes.AsSpan(4, 4), 0);
        if (!BitConverter.IsLittleEndian) { Array.Reverse(bytes, 0, 4); Array.Reverse(bytes, 4, 4); }
        StateIO.SaveAvatars(bytes);
    }
}
