using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The bytes private to this process, the figure the runtime's process view gives as its private memory. On Linux it
/// is read from the process's status file alone: the process view also reads every thread's file (about fifty), a
/// few milliseconds in the frame a room is left.
/// </summary>
public static class PrivateMemory
{
    private const string StatusPath = "/proc/self/status";

    /// <summary>The bytes now; the process view's answer where the status file is missing or unreadable.</summary>
    public static long Read()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (FromStatus(File.ReadAllText(StatusPath)) is { } bytes) return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64;
    }

    /// <summary>The data and stack segments of a status file's text ("VmData:" and "VmStk:", in kB), or null without both.</summary>
    public static long? FromStatus(string status)
    {
        long? data = null, stack = null;
        foreach (var line in status.AsSpan().EnumerateLines())
        {
            if (line.StartsWith("VmData:")) data = Kilobytes(line["VmData:".Length..]);
            else if (line.StartsWith("VmStk:")) stack = Kilobytes(line["VmStk:".Length..]);
        }
        return data is { } d && stack is { } s ? (d + s) * 1024 : null;
    }

    private static long? Kilobytes(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.EndsWith(" kB")) value = value[..^3].TrimEnd();
        return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : null;
    }
}
