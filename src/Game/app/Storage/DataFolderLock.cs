using System.Diagnostics;
using System.Text;

namespace GameSystem.Storage;

/// <summary>
/// One running game per data folder: the first holds the lock file open and unshared until it ends. The lock is the
/// operating system's own (an advisory lock on Unix, a share lock on Windows), so it goes with the process, however
/// the process ends: a file left by a killed game blocks nobody. A second game finds the folder in use and plays on
/// a copy (<see cref="CopyForReading"/>), so the two never write over each other's saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dollhouse.lock";
    // Never copied: the lock is the other game's, and the log belongs to the run that writes it.
    private static readonly string[] NotCopied = [FileName, "logs"];

    private FileStream? stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another running game holds it. Throws what the file system throws when the
    /// folder cannot be used at all.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        // Who holds it, for someone looking into the folder; the lock itself is the open file, which no other game
        // can open, read or not.
        stream.SetLength(0);
        stream.Write(Encoding.UTF8.GetBytes("process " + Environment.ProcessId + "\n"));
        stream.Flush();
        return new DataFolderLock(stream);
    }

    /// <summary>
    /// Copies the folder's saves into a new folder under the system's temporary folder, for a game that may read but
    /// not write them; a file that cannot be read (being written this moment) is left out, and its loader falls back.
    /// </summary>
    public static string CopyForReading(string folder)
    {
        var copy = Path.Combine(Path.GetTempPath(), "dollhouse-in-use-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(copy);
        CopyFolder(folder, copy, top: true);
        return copy;
    }

    private static void CopyFolder(string from, string to, bool top)
    {
        foreach (var entry in new DirectoryInfo(from).EnumerateFileSystemInfos())
        {
            if (top && NotCopied.Contains(entry.Name, StringComparer.Ordinal)) continue;
            if (entry.LinkTarget is not null) continue;
            var target = Path.Combine(to, entry.Name);
            try
            {
                if (entry is DirectoryInfo)
                {
                    Directory.CreateDirectory(target);
                    CopyFolder(entry.FullName, target, top: false);
                }
                else File.Copy(entry.FullName, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.WriteLine("Not copied: " + entry.FullName + ": " + e.Message);
            }
        }
    }

    /// <summary>Lets the folder go; the file stays, unlocked, for the next game to take.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
