using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Hands back the pages of the program's own files that the start made resident and the frame loop does not read. The
/// runtime maps each assembly twice, whole as a shared read-only view for its metadata and by sections for its code,
/// and the start's code (every installer, the files' readers, the warm-ups) stayed resident for the run: the farm
/// field held about 20 MB of the game's, the framework's and the runtime's code pages that it never ran again. Only
/// pages that are the file's own are let go, from the shared views (no page of their own can exist there) and from
/// code mappings holding no page of their own (never written: the runtime does not relocate code); a page read again
/// comes back from the file as it was, through the system's cache, in a fraction of a microsecond. The software
/// renderer's shader compiler's code is let go the same way: it runs as the window's shaders are made and again only
/// for a drawing state new to the renderer, and held about 47 MB of the farm field's peak, nearly all of it never read again.
/// </summary>
public static class ResidentFilePages
{
    private const int DontNeed = 4;

    /// <summary>Whether the host lets the pages go after this frame: the first shown, and the one that gives back the start's garbage.</summary>
    public static bool AfterFrame(int frame) => frame == 1 || frame == StartGarbage.Frame;

    /// <summary>Lets the pages go on a pool thread, so no frame waits for the read of the process's mappings.</summary>
    public static void ReleaseOnWorker(string folder) =>
        ThreadPool.UnsafeQueueUserWorkItem(static f => Release(f), folder, preferLocal: false);

    /// <summary>Lets go the pages of the folder's files' mappings that may be let go; where the system has no such list, nothing.</summary>
    public static void Release(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Each mapping is let go as soon as it is found free of pages of its own, not after the whole list is read.
            foreach (var (start, end, path) in Releasable(File.ReadLines("/proc/self/smaps"), folder))
                if (StillMapped(start, end, path)) _ = MAdvise((nint)start, (nuint)(end - start), DontNeed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the list or the call keeps its pages.
        }
    }

    /// <summary>
    /// Whether the range is still exactly one mapping of the file at <paramref name="path"/>. The list is read while
    /// other threads map and let go: a range let go since its line was read may hold other memory by now (a thread's
    /// stack, the collector's heap, another view), which letting its pages go would empty. Anonymous memory has no
    /// entry in the system's list of mapped files, a different mapping a different range or file; where the list
    /// cannot be read nothing is let go.
    /// </summary>
    public static bool StillMapped(ulong start, ulong end, string path)
    {
        try { return string.Equals(new FileInfo($"/proc/self/map_files/{start:x}-{end:x}").LinkTarget, path, StringComparison.Ordinal); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// The address ranges, from the lines of a process's mappings list (each mapping's header, then its fields), of the
    /// folder's files mapped as a shared read-only view, or as code with no anonymous page, and of the shader
    /// compiler's code with no anonymous page, each with its file's path; found lazily, line by line. Only mappings
    /// kept for the run may be listed so: the runtime's views and code and the libraries' code stay mapped until the
    /// process ends, and the game's own views of its files are private (<see cref="Engine.IO.PrivateFileView"/>).
    /// </summary>
    public static IEnumerable<(ulong Start, ulong End, string Path)> Releasable(IEnumerable<string> lines, string folder)
    {
        ulong start = 0, end = 0;
        string mapped = "";
        bool codeToCheck = false;
        foreach (var line in lines)
        {
            if (TryHeader(line, out var s, out var e, out var perms, out var path))
            {
                start = s;
                end = e;
                mapped = path;
                bool ours = path.StartsWith(folder, StringComparison.Ordinal);
                codeToCheck = (ours || IsShaderCompiler(path)) && perms == "r-xp";
                if (ours && perms == "r--s") yield return (start, end, path);
                continue;
            }
            if (codeToCheck && line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                codeToCheck = false;
                if (long.TryParse(line.AsSpan("Anonymous:".Length).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kb) && kb == 0)
                    yield return (start, end, mapped);
            }
        }
    }

    /// <summary>Whether a mapped file is the software renderer's shader compiler (Mesa's, the LLVM library).</summary>
    public static bool IsShaderCompiler(string path) => Path.GetFileName(path.AsSpan()).StartsWith("libLLVM", StringComparison.Ordinal);

    // "start-end perms offset device inode [path]", addresses in hexadecimal; field lines ("Rss: 4 kB") have no range.
    private static bool TryHeader(string line, out ulong start, out ulong end, out string perms, out string path)
    {
        start = end = 0;
        perms = path = "";
        // A field's line begins with its name's capital, a header with its range's hexadecimal digits: the list has
        // about twenty field lines a mapping, not split for nothing.
        if (line.Length == 0 || !char.IsAsciiHexDigitLower(line[0])) return false;
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5) return false;
        int dash = parts[0].IndexOf('-');
        if (dash <= 0
            || !ulong.TryParse(parts[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start)
            || !ulong.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end)
            || end <= start) return false;
        perms = parts[1];
        path = parts.Length == 6 ? parts[5].Trim() : "";
        return true;
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int MAdvise(nint address, nuint length, int advice);
}
