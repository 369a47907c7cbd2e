/*
 * Lists the content's location files by bare name in ordinal order, built into a list before the
 * test run that surrounds the lookup closes.
 */
using Engine.IO;

namespace Game.Tests.World.Location;

/// <summary>The authored location files of the content.</summary>
internal static class LocationFiles
{
    public static IEnumerable<string> Names()
    {
        using var run = new Game.Tests.App.AppTestRun();
        return Directory.GetFiles(Path.Combine(DataFolders.ContentPath, LocationFileReader.Folder), "*" + LocationFileReader.Extension)
            .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList()!;
    }
}
