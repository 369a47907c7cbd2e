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
        var names = SceneManager.KnownSceneNames;
        if (names.Contains(scene, StringComparer.Ordinal)) return null;
        return $"There is no scene called '{scene}'. The scenes are: {string.Join(", ", names)}.";
    }

    /// <summary>Reads the input script; null with a message when it is missing, unreadable or malformed.</summary>
    public static IReadOnlyList<ScriptedInputEvent>? ReadInputScript(string path, out string? problem)
    {
        problem = null;
        try
        {
            return InputScript.ReadFile(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The input script '{path}' cannot be used: {e.Message}";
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
