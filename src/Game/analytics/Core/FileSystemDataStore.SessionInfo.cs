using System.Globalization;

namespace Kimo.GameAnalyticsPlatform.Core;

public sealed partial class FileSystemDataStore
{
    private string InfoPath(string name) => Path.Combine(basePath, name);

    public bool HasSessionInfo() => File.Exists(InfoPath(SessionIdFile));

    public DateTimeOffset GetSessionLastUpdated()
    {
        if (!HasSessionInfo()) throw new ApplicationException("No Session info stored");
        return DateTimeOffset.FromUnixTimeMilliseconds(ReadLong(InfoPath(SessionLastUpdatedFile)));
    }

    public long GetSessionIdentifier() => ReadLong(InfoPath(SessionIdFile));

    public int GetSessionLatestBatchId()
    {
        var path = InfoPath(SessionBatchCounterFile);
        if (!File.Exists(path)) return 0;
        var text = ReadValue(path);
        try { return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture); }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log("Unable to read an int from the content " + text + " from path " + path + ": " + ex.Message, TrackerLogLevel.ERROR);
            throw;
        }
    }

    public void SetSessionLastUpdated(DateTimeOffset lastUpdated) =>
        WriteInfo(SessionLastUpdatedFile, lastUpdated.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));

    public void SetSessionIdentifier(long sessionId) => WriteInfo(SessionIdFile, sessionId.ToString(CultureInfo.InvariantCulture));

    public void SetSessionLatestBatchId(int batchId) => WriteInfo(SessionBatchCounterFile, batchId.ToString(CultureInfo.InvariantCulture));

    private void WriteInfo(string name, string text)
    {
        lock (ioLock)
        {
            try
            {
                Directory.CreateDirectory(basePath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log("Exception thrown while trying to write to " + InfoPath(name) + ". Error: " + ex.Message + " Content: " + text, TrackerLogLevel.ERROR);
                return;
            }
            WriteContentToPath(InfoPath(name), text);
        }
    }

    private long ReadLong(string path)
    {
        var text = ReadValue(path);
        try { return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture); }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log("Unable to read a long int from the content " + text + " from path " + path + ": " + ex.Message, TrackerLogLevel.ERROR);
            throw;
        }
    }

    private static string ReadValue(string path)
    {
        var text = File.ReadAllText(path).Trim();
        if (text.Length == 0) throw new ApplicationException("Null info stored at " + path + ".");
        return text;
    }
}
