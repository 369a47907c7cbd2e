/*
 * Runs one import check for each SVG file found under the content folder. ArtFiles lists the paths
 * for the theory, and a separate fact makes sure that known playroom files are among them, so a
 * search that misses the art cannot go unnoticed. Each import opens its own run, loads the drawing
 * and compares the mesh with the view box read from the file's text.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.IO;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Svg;

/// <summary>Every SVG file of the content imports into a drawing that stays inside its own view box.</summary>
[Collection("Engine")]
public class ArtContentTests
{
    public static IEnumerable<object[]> ArtFiles()
    {
        using var run = new AppTestRun();
        var root = DataFolders.ContentPath;
        // Paths become relative with forward slashes and lose the four characters of ".svg", the
        // form the loader takes. The list is completed here because a lazy query would only read
        // the folder after the run is disposed.
        return Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .Select(p => new object[] { p[..^4] })
            .ToList();
    }

    [Fact]
    public void ThePlayroomsArtIsAmongTheFiles() =>
        Assert.Superset(new HashSet<string> { "art/playroom/teddy", "art/playroom/lamp", "art/playroom/room", "art/playroom/rug" },
            ArtFiles().Select(a => (string)a[0]).ToHashSet());

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void AnArtFileImportsWithoutErrorsAndWithoutSpikes(string path)
    {
        using var run = new AppTestRun();
        var obj = KimoDabuSvgObject.Load(path);
        Assert.Empty(run.Messages(LogLevel.Error));
        Assert.NotNull(obj);
        var mesh = obj!.mesh;
        Assert.True(mesh.SubMeshCount > 0);
        // A submesh without indices would draw nothing, so each one must have some.
        Assert.All(Enumerable.Range(0, mesh.SubMeshCount), i => Assert.NotEmpty(mesh.GetIndices(i)));
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"{path}: a vertex is not a number"));

        // Nothing pokes out of the view box by more than a stroke and its feather ring.
        var text = File.ReadAllText(Path.Combine(DataFolders.ContentPath, path + ".svg"));
        var box = Regex.Match(text, "viewBox=\"([^\"]+)\"").Groups[1].Value.Split(' ', ',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        // SVG's y axis points down and the mesh's up, so y is negated and top and bottom change
        // places. 100 SVG units are one mesh unit, with 0.1 of slack on each side. A view box of
        // "0 0 200 100" allows x from -0.1 to 2.1 and y from -1.1 to 0.1.
        var min = new Vector2(box[0], -(box[1] + box[3])) * 0.01f - new Vector2(0.1f);
        var max = new Vector2(box[0] + box[2], -box[1]) * 0.01f + new Vector2(0.1f);
        var b = mesh.Bounds;
        Assert.True(b.Min.X >= min.X && b.Min.Y >= min.Y && b.Max.X <= max.X && b.Max.Y <= max.Y, $"{path}: {b} leaves the view box {min} … {max}");
    }
}
