using Microsoft.Win32.SafeHandles;

namespace Desktop;

/// <summary>
/// Lets the program's own file pages go again once the first room has run a while, and later whenever they have grown
/// well past what the frames read back: the start's code goes on being read for seconds after its releases (the other
/// locations' files, a room's first updates, a child's first acts), and a room's build runs code once. Every
/// <see cref="CheckEvery"/> frames it may read the process's resident pages mapped from files (one small read of the
/// system's counters). The first reading at least <see cref="SettleFrames"/> after a release, once the frames have
/// read back what they use, is the level; a release follows once a reading is <see cref="GrowthKb"/> above it, so pages
/// read back slowly cannot make it release again and again. None comes within <see cref="QuietFrames"/> of a scene's
/// build or change, whose first frames would read their code back.
/// </summary>
public sealed class FilePagesWatch : IDisposable
{
    /// <summary>Frames between two readings.</summary>
    public const int CheckEvery = 30;

    /// <summary>The first frame of the start's last release: three seconds at sixty frames a second.</summary>
    public const int SettledFrame = 180;

    /// <summary>The growth over the level after the last release that lets the pages go again.</summary>
    public const long GrowthKb = 6 * 1024;

    /// <summary>Frames after a release in which the frames read back what they use, and no reading counts.</summary>
    public const int SettleFrames = 300;

    /// <summary>Frames after a scene's build or change with no release.</summary>
    public const int QuietFrames = 120;

    private long _levelKb = -1;
    private int _lastRelease, _lastBusy = int.MinValue / 2;
    private bool _startDone;

    /// <summary>Called when the pages were let go after this frame for another reason (the start's first releases).</summary>
    public void Released(int frame)
    {
        _levelKb = -1;
        _lastRelease = frame;
    }

    /// <summary>Called for a frame in which a scene was being built, or the active scene changed.</summary>
    public void Busy(int frame) => _lastBusy = frame;

    /// <summary>Whether the pages should be let go after this frame, given its reading of the resident kB mapped from files (-1: none).</summary>
    public bool ShouldRelease(int frame, long residentFileKb)
    {
        if (residentFileKb < 0 || frame - _lastBusy < QuietFrames) return false;
        if (!_startDone)
        {
            if (frame < SettledFrame) return false;
            _startDone = true;
            Released(frame);
            return true;
        }
        if (frame - _lastRelease < SettleFrames) return false;
        if (_levelKb < 0)
        {
            _levelKb = residentFileKb;
            return false;
        }
        if (residentFileKb - _levelKb < GrowthKb) return false;
        Released(frame);
        return true;
    }

    private SafeFileHandle? _status;
    private bool _statusTried;

    /// <summary>
    /// The resident kB of the process's pages mapped from files (its status's "RssFile"), or -1 where the system has no
    /// such counter; read into the stack from a handle kept open, so a frame allocates nothing.
    /// </summary>
    public long ReadResidentFileKb()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            if (!_statusTried)
            {
                _statusTried = true;
                _status = File.OpenHandle("/proc/self/status");
            }
            if (_status is null) return -1;
            Span<byte> text = stackalloc byte[4096];
            int n = RandomAccess.Read(_status, text, 0);
            return FileKb(text[..n]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Dispose();
            return -1;
        }
    }

    public void Dispose()
    {
        _status?.Dispose();
        _status = null;
    }

    /// <summary>The kB on a status text's "RssFile:" line; -1 if it has none.</summary>
    public static long FileKb(ReadOnlySpan<byte> status)
    {
        int at = status.IndexOf("RssFile:"u8);
        if (at < 0) return -1;
        long value = -1;
        foreach (byte b in status[(at + "RssFile:".Length)..])
        {
            if (b is >= (byte)'0' and <= (byte)'9') value = (value < 0 ? 0 : value * 10) + (b - '0');
            else if (value >= 0 || b == (byte)'\n') break;
        }
        return value;
    }
}
