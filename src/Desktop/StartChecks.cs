using Engine.Input;
using Engine.Scenes;

namespace Desktop;

/// <summary>
/// What the program checks before it opens its window, so a bad option fails at once with a clear message
/// instead of after the whole start-up.
/// </summary>
public static class StartChecks
{
    /// <summary>Null when the scene can be opened, else a message that lists the scene names.</summary>
    public static string? SceneProblem(string scene)
    {
        // A prop stage's name is as good as its template: say what is wrong with that rather than list the scenes.
        if (PropStageScenes.TemplateOf(scene) is not null) return PropStageScenes.Problem(scene);
        // Asked by name first: listing every scene would wait for the location files the first scene may not need.
        if (SceneManager.CanLoad(scene)) return null;
        var names = SceneManager.KnownSceneNames;
        if (names.Contains(scene, StringComparer.Ordinal)) return null;
        return $"There is no scene called '{scene}'. The scenes are: {string.Join(", ", names)}.";
    }

    /// <summary>How long the input script may take to read: a pipe nobody writes to would hold the start for good.</summary>
    public static readonly TimeSpan InputScriptTimeOut = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Reads the input script; null with a message when it is missing, unreadable, malformed or not read within
    /// <paramref name="timeOut"/> (a named pipe or device that gives nothing). A pipe that is written in time, as
    /// a shell's process substitution is, reads as a file does.
    /// </summary>
    public static IReadOnlyList<ScriptedInputEvent>? ReadInputScript(string path, out string? problem, TimeSpan? timeOut = null)
    {
        problem = null;
        var wait = timeOut ?? InputScriptTimeOut;
        // Opening a pipe blocks until a writer comes, and no read can be cancelled: the read runs on a thread of
        // its own that is left behind, and ends with the program, when nothing comes.
        var reading = Task.Factory.StartNew(() => InputScript.ReadFile(path), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            if (reading.Wait(wait)) return reading.Result;
            problem = $"The input script '{path}' cannot be used: nothing could be read from it within {wait.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} s "
                + "(a named pipe nobody writes to?); give a regular file.";
            return null;
        }
        catch (AggregateException all) when (all.InnerException is FormatException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The input script '{path}' cannot be used: {all.InnerException.Message}";
            return null;
        }
    }

    /// <summary>Makes the screenshot's folder; null when it exists or could be made, else a message.</summary>
    public static string? ScreenshotFolderProblem(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Directory.Exists(Path.GetFullPath(path))) return $"The screenshot path '{path}' is a folder; give a file name such as shot.png.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The screenshot folder for '{path}' cannot be made: {e.Message}";
        }
    }

    /// <summary>
    /// Writes the screenshot's PNG bytes, making its folder; throws <see cref="IOException"/> when they cannot all be
    /// written (a full disk), so the run ends as failed rather than as a success without its picture.
    /// </summary>
    public static void WriteScreenshot(byte[] png, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(png);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Null when the content folder can be used, else a message: a folder that is missing, a file, or holds no
    /// platform settings would only fail deep in the start-up.
    /// </summary>
    public static string? ContentFolderProblem(string folder)
    {
        string why = File.Exists(folder) ? "it is a file, not a folder"
            : !Directory.Exists(folder) ? "there is no such folder"
            : !File.Exists(Path.Combine(folder, ContentMarkFile)) ? $"it holds no {ContentMarkFile}, so it is no copy of content/"
            : "";
        return why.Length == 0 ? null : $"The content folder '{folder}' cannot be used: {why}.";
    }

    /// <summary>The file every content folder has: the game's product settings are read from it first.</summary>
    public const string ContentMarkFile = "PlatformSettingsMultiplexer.json";

    /// <summary>
    /// Null when a window can open, else how to run without a display. On Linux and the BSDs a window needs an X or
    /// Wayland display; without one the window library aborts the process instead of failing.
    /// </summary>
    public static string? DisplayProblem(Func<string, string?> environment, bool usesXOrWayland)
    {
        if (!usesXOrWayland) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "There is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
            + "On a machine without one, run the game under Xvfb: xvfb-run -a dotnet run --project src/Desktop";
    }

    /// <summary>
    /// Takes the data folder for this run. Null when another game holds it: then <paramref name="copy"/> is a
    /// throwaway copy of its saves to play on. A lock
    /// that cannot be taken for any other reason leaves the folder to this run, unguarded, as before there was one.
    /// </summary>
    public static GameSystem.Storage.DataFolderLock? TakeDataFolder(string folder, out string? copy)
    {
        copy = null;
        try
        {
            var taken = GameSystem.Storage.DataFolderLock.TryTake(folder);
            if (taken is null) copy = GameSystem.Storage.DataFolderLock.CopyForReading(folder);
            return taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes the copy a second game played on; what cannot be removed stays in the temporary folder.</summary>
    public static void DeleteCopy(string copy)
    {
        try { Directory.Delete(copy, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Whether progress can be saved in the data folder: it is made when missing, and a small file is written and
    /// removed. Null when it can, else the reason.
    /// </summary>
    public static string? DataFolderProblem(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-check.tmp");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
