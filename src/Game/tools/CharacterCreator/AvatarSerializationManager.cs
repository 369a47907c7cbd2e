using Engine;
using Engine.Diagnostics;

/// <summary>
/// Every saved avatar of the game by character identity, read from the avatar file on first use and written back
/// whole by <see cref="Save"/>, its only writer. Listeners hear when an avatar is stored or removed; an avatar the
/// editor replaced or deleted has its world character reset at the next save, so it is built afresh.
/// </summary>
public sealed partial class AvatarSerializationManager
{
    public delegate void AvatarChangedHandler(IDcomponent avatarID);

    private static AvatarSerializationManager? instance;

    // Each start of the runtime reads the file again.
    static AvatarSerializationManager() => RunReset.Register(ResetAvatarSerializationManager);

    private readonly Dictionary<IDcomponent, AvatarFeatureSet> avatarSaveDatas = new();
    private readonly HashSet<IDcomponent> avatarsToReset = new();
    private readonly AvatarFile file;
    private bool changed;

    public event AvatarChangedHandler? OnAvatarSaved;
    public event AvatarChangedHandler? OnAvatarRemoved;

    /// <summary>A manager of the avatar file at a path; the shared one uses the data folder's.</summary>
    public AvatarSerializationManager(AvatarFile file) => this.file = file;

    /// <summary>The shared instance; created and loaded on first use.</summary>
    public static AvatarSerializationManager GetSharedInstance()
    {
        if (instance is not null) return instance;
        instance = new AvatarSerializationManager(new AvatarFile(FilePaths.GetAvatarSaveFilePath(), AvatarColorSwatchHub.Registered.FindByID));
        instance.Load();
        return instance;
    }

    /// <summary>Forgets the shared instance; the next use creates and loads a new one. Unsaved changes are lost.</summary>
    public static void ResetAvatarSerializationManager() => instance = null;

    /// <summary>Replaces the held avatars by the file's; features no longer shipped fall back to their age's default.</summary>
    public void Load()
    {
        avatarSaveDatas.Clear();
        foreach (var avatar in file.Read())
        {
            AvatarFeatureRepair.ReplaceRemovedFeatures(avatar);
            avatarSaveDatas[avatar.CharacterID] = avatar;
        }
    }

    /// <summary>
    /// Resets the world characters waiting for it, then writes every avatar. A character that cannot be restored is
    /// logged and dropped from the resets; the avatars are written whatever happened to it.
    /// </summary>
    public void Save()
    {
        try { FlushAvatarResets(); }
        finally
        {
            file.Write(avatarSaveDatas.Values);
            changed = false;
        }
    }

    /// <summary>Whether an avatar was stored or removed since the file was last read or written.</summary>
    public bool HasUnsavedChanges => changed || avatarsToReset.Count > 0;

    /// <summary><see cref="Save"/> when something changed; the world's leaving calls it.</summary>
    public void SaveIfChanged()
    {
        if (HasUnsavedChanges) Save();
    }

    /// <summary>A copy of the avatar of the id, or none.</summary>
    public AvatarFeatureSet? GetSaveDataForCharacterID(IDcomponent id) => avatarSaveDatas.TryGetValue(id, out var avatar) ? avatar.Copy() : null;

    public bool HasSaveDataForCharacter(IDcomponent id) => avatarSaveDatas.ContainsKey(id);

    /// <summary>Every held avatar, as copies, in the order they are written.</summary>
    public IReadOnlyList<AvatarFeatureSet> AllAvatars() => avatarSaveDatas.Values.Select(a => a.Copy()).ToList();

    /// <summary>Stores a copy under its identity (replacing any), then tells the listeners. Does not write the file.</summary>
    public void SaveAvatarData(AvatarFeatureSet avatarFeatureSet, bool resetInstantiatedAvatar)
    {
        var id = (IDcomponent)avatarFeatureSet.CharacterID.Clone();
        if (resetInstantiatedAvatar) avatarsToReset.Add(id);
        avatarSaveDatas[id] = avatarFeatureSet.Copy();
        changed = true;
        OnAvatarSaved?.Invoke(id);
    }

    /// <summary>Removes the avatar (none is no error) and resets its character at the next save. Does not write the file.</summary>
    public void ClearAvatarData(IDcomponent id)
    {
        avatarsToReset.Add(id);
        avatarSaveDatas.Remove(id);
        changed = true;
        OnAvatarRemoved?.Invoke(id);
    }

    /// <summary>Removes every avatar, then writes the file. Raises no event.</summary>
    public void ClearAllAvatarData()
    {
        Log.Info("Clearing all avatar data");
        avatarSaveDatas.Clear();
        try { FlushAvatarResets(); }
        finally
        {
            file.Write([], replaceNewer: true);
            changed = false;
        }
    }

    /// <summary>Takes every avatar back to its design (a world reset): overrides and made items forgotten; the file is not written.</summary>
    public void ResetAllCurrentOverrides()
    {
        foreach (var avatar in avatarSaveDatas.Values.ToList())
        {
            var copy = avatar.Copy();
            copy.ResetCurrentOverrides();
            copy.ResetInstantiatedIDs();
            SaveAvatarData(copy, resetInstantiatedAvatar: false);
        }
    }
}
