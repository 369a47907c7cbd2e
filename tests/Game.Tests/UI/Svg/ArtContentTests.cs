using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.IO;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

/// <summary>Every SVG file of the content imports into a drawing that stays inside its own view box (checked file by file by the content check).</summary>
[Collection("Engine")]
public class ArtContentTests
{
    public static IEnumerable<object[]> ArtFiles()
    {
        using var run = new AppTestRun();
        var root = DataFolders.ContentPath;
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

    /// <summary>
    /// What is wrong with the art file at a content path (without ".svg"): it must import without errors into
    /// sub-meshes that hold triangles, with finite vertices inside its own view box. The content check
    /// (tests/Game.Tests/Content) runs this for every SVG file, inside a run that captures the log.
    /// </summary>
    public static IEnumerable<string> Problems(string path)
    {
        var obj = KimoDabuSvgObject.Load(path);
        if (obj is null) { yield return "the drawing does not import"; yield break; }
        var mesh = obj.mesh;
        if (mesh.SubMeshCount == 0) yield return "the drawing has no sub-meshes";
        foreach (var i in Enumerable.Range(0, mesh.SubMeshCount).Where(i => mesh.GetIndices(i).Length == 0))
            yield return $"sub-mesh {i} has no triangles";
        if (!mesh.Vertices.All(v => float.IsFinite(v.X) && float.IsFinite(v.Y))) yield return "a vertex is not a number";

        // Nothing pokes out of the view box by more than a stroke and its feather ring.
        var text = File.ReadAllText(Path.Combine(DataFolders.ContentPath, path + ".svg"));
        var box = Regex.Match(text, "viewBox=\"([^\"]+)\"").Groups[1].Value.Split(' ', ',', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        if (box.Length != 4) { yield return "no viewBox of four numbers"; yield break; }
        var min = new Vector2(box[0], -(box[1] + box[3])) * 0.01f - new Vector2(0.1f);
        var max = new Vector2(box[0] + box[2], -box[1]) * 0.01f + new Vector2(0.1f);
        var b = mesh.Bounds;
        if (!(b.Min.X >= min.X && b.Min.Y >= min.Y && b.Max.X <= max.X && b.Max.Y <= max.Y)) yield return $"{b} leaves the view box {min} … {max}";
    }
}
