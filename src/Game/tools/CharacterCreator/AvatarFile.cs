using System.Globalization;
using Engine.Diagnostics;

/// <summary>
/// The avatar file: int32 version, int32 record count, then the records, little-endian. It is written as the world
/// saves are: to a temporary file, flushed, renamed over the old one, the old one kept as the backup. A file that
/// cannot be read is moved aside (never deleted) and the backup read; a file of a newer build is refused and kept
/// where it is, this build's avatars kept in the backup beside it; a temporary file that reads whole is a save a kill interrupted before its rename, and is finished.
/// </summary>
public sealed class AvatarFile
{
    /// <summary>The version every write has.</summary>
    public const int CURRENT_SAVE_FILE_VERSION = WorldState.Persistence.YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION;
    /// <summary>The version that brought custom outfits into the records.</summary>
    public const int OUTFIT_DESIGNER_RELEASE_SAVE_FILE_VERSION = CharacterFeatureSet.CustomClothingVersion;
    /// <summary>The version from which records hold the left and right ear accessories.</summary>
    public const int CHARACTER_CREATOR_EARRINGS_RELEASE_VERSION = FeatureSetReading.EarringsReleaseVersion;

    public const string BackupExtension = ".backup";
    public const string UnreadableExtension = ".unreadable";

    private readonly Func<int, AvatarColorSwatch?> findSwatch;

    public AvatarFile(string path, Func<int, AvatarColorSwatch?> findSwatch)
    {
        Path = path;
        this.findSwatch = findSwatch;
    }

    public string Path { get; }
    public string BackupPath => Path + BackupExtension;
    public string TemporaryPath => Path + StateIO.TempFileExtension;

    /// <summary>The avatars of the newest generation that can be read; none when there is no file.</summary>
    public List<AvatarFeatureSet> Read()
    {
        if (File.Exists(TemporaryPath))
        {
            var interrupted = ReadFile(TemporaryPath);
            if (interrupted.Whole)
            {
                Log.Warning("Avatar file: finishing a save that was interrupted before its rename (" + TemporaryPath + ")");
                Promote();
                return interrupted.Avatars;
            }
        }
        if (!File.Exists(Path)) return File.Exists(BackupPath) ? ReadBackup([]) : [];
        var main = ReadFile(Path);
        if (main.Whole) return main.Avatars;
        if (main.NewerVersion is { } version)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Avatar file of version {0} is from a newer build than this one ({1}): not read and kept; this build keeps its avatars in {2}",
                version, CURRENT_SAVE_FILE_VERSION, BackupPath));
            return ReadBackup([]);
        }
        var aside = StateIO.SetAside(Path, UnreadableExtension);
        Log.Error("Failed reading binary stream from avatar save file :" + main.Error + "\n" + (aside is null ? "it could not be set aside" : "kept as " + aside) + "; reading its backup");
        return ReadBackup(main.Avatars);
    }

    /// <summary>
    /// Writes every avatar in the current layout; the file it replaces becomes the backup. A newer build's file is never
    /// written over: this build's avatars go to the backup, which it reads while the newer file stands.
    /// </summary>
    /// <param name="replaceNewer">A wipe of every avatar (the world's reset after a sign-out) replaces a newer file too.</param>
    public void Write(IEnumerable<AvatarFeatureSet> avatars, bool replaceNewer = false)
    {
        if (!replaceNewer && IsNewer(Path)) StateIO.SaveDataToPath(BackupPath, Bytes(avatars));
        else StateIO.SaveDataToPath(Path, Bytes(avatars), BackupPath);
    }

    private static bool IsNewer(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return stream.Length >= 4 && new BinaryReader(stream).ReadInt32() > CURRENT_SAVE_FILE_VERSION;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The file's bytes for the avatars.</summary>
    public static byte[] Bytes(IEnumerable<AvatarFeatureSet> avatars)
    {
        var list = avatars.ToList();
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer))
        {
            writer.Write(CURRENT_SAVE_FILE_VERSION);
            writer.Write(list.Count);
            foreach (var avatar in list) avatar.Save(writer);
        }
        return buffer.ToArray();
    }

    // The backup's avatars, with the whole records read from the damaged file laid over them (those are newer).
    private List<AvatarFeatureSet> ReadBackup(List<AvatarFeatureSet> newer)
    {
        var merged = new Dictionary<IDcomponent, AvatarFeatureSet>();
        if (File.Exists(BackupPath))
        {
            var backup = ReadFile(BackupPath);
            if (!backup.Whole) Log.Error("Avatar file backup " + BackupPath + " cannot be read whole either: " + (backup.Error ?? "a newer version"));
            foreach (var avatar in backup.Avatars) merged[avatar.CharacterID] = avatar;
        }
        foreach (var avatar in newer) merged[avatar.CharacterID] = avatar;
        return merged.Values.ToList();
    }

    private sealed record Reading(List<AvatarFeatureSet> Avatars, bool Whole, string? Error, int? NewerVersion);

    private Reading ReadFile(string path)
    {
        var avatars = new List<AvatarFeatureSet>();
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length == 0) return new Reading(avatars, true, null, null);
            using var reader = new BinaryReader(stream);
            int version = reader.ReadInt32();
            if (version > CURRENT_SAVE_FILE_VERSION) return new Reading(avatars, false, null, version);
            int count = reader.ReadInt32();
            Log.Info("Loading Avatars, saved version = " + version.ToString(CultureInfo.InvariantCulture));
            var seen = new HashSet<IDcomponent>();
            for (int i = 0; i < count; i++)
            {
                var avatar = AvatarFeatureSet.Load(version, reader, findSwatch);
                if (!seen.Add(avatar.CharacterID)) throw new InvalidDataException("the character " + avatar.CharacterID + " comes a second time");
                avatars.Add(avatar);
            }
            return new Reading(avatars, true, null, null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new Reading(avatars, false, e.Message, null);
        }
    }

    private void Promote()
    {
        if (File.Exists(Path)) File.Copy(Path, BackupPath, overwrite: true);
        File.Move(TemporaryPath, Path, overwrite: true);
    }
}
