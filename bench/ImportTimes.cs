#pragma warning disable RS0030 // A look at wall time: the machine's clock, not the game's.
using System.Diagnostics;
using Engine.Resources;
using Engine.Vector;
using Svg.Skia;

namespace Bench;

/// <summary>
/// `--import-times [ROUNDS]`: every shipped drawing imported on one thread, the reader's share (Svg.Skia's document
/// and scene graph) apart from the whole import, the fastest of each file's rounds summed, so a loaded machine's
/// bursts count less; and what each allocates (the game's young generation is small, so allocation is collections).
/// </summary>
public static class ImportTimes
{
    public static void Run(int rounds)
    {
        var files = Directory.GetFiles(FindContent(), "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        double read = 0, whole = 0;
        long readBytes = 0, wholeBytes = 0;
        int collections = GC.CollectionCount(0);
        foreach (var f in files)
        {
            var text = File.ReadAllText(f);
            double bestRead = double.MaxValue, bestWhole = double.MaxValue;
            for (int r = 0; r < rounds; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                // As the importer reads a document of its own size: straight to its scene graph.
                using (var svg = new SKSvg())
                {
                    using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
                    var document = Svg.Model.Services.SvgService.Open(stream, null)!;
                    SvgSceneCompiler.TryCompile(document, ShimSkiaSharp.SKRect.Create(Svg.Model.Services.SvgService.GetDimensions(document)),
                        svg.AssetLoader, svg.IgnoreAttributes, out _);
                }
                bestRead = Math.Min(bestRead, sw.Elapsed.TotalMilliseconds);
                long between = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                SvgImporter.Import(text, f, SvgArt.Settings);
                bestWhole = Math.Min(bestWhole, sw.Elapsed.TotalMilliseconds);
                if (r == 0)
                {
                    readBytes += between - before;
                    wholeBytes += GC.GetAllocatedBytesForCurrentThread() - between;
                }
            }
            read += bestRead;
            whole += bestWhole;
        }
        Console.WriteLine($"{files.Length} drawings: import {whole:F0} ms, of it the reader {read:F0} ms ({read / whole:P0}), the rest {whole - read:F0} ms");
        Console.WriteLine($"allocated in one round: the import {wholeBytes >> 20} MB, the reader {readBytes >> 20} MB; {GC.CollectionCount(0) - collections} collections in all");

        // The drawing cache over the same files: a first start's load (import and write) and a later one's (read back).
        var folder = Directory.CreateTempSubdirectory("import-times").FullName;
        try
        {
            DrawingCache.Folder = folder;
            double write = 0, readBack = 0;
            foreach (var f in files)
            {
                var bytes = File.ReadAllBytes(f);
                var text = File.ReadAllText(f);
                var sw = Stopwatch.StartNew();
                DrawingCache.Load(bytes, f, () => SvgImporter.Import(text, f, SvgArt.Settings));
                write += sw.Elapsed.TotalMilliseconds;
                double best = double.MaxValue;
                for (int r = 0; r < rounds; r++)
                {
                    sw.Restart();
                    DrawingCache.Load(bytes, f, () => throw new InvalidOperationException("not kept: " + f));
                    best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
                }
                readBack += best;
            }
            long kept = new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(i => i.Length);
            Console.WriteLine($"the drawing cache: imported and written {write:F0} ms, read back {readBack:F0} ms, {kept >> 20} MB kept");
        }
        finally
        {
            DrawingCache.Folder = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>`--import-digest FILE`: one line a shipped drawing, its path and the hash of its import's cache file, so two
    /// builds' imports can be compared bit for bit (`diff`).</summary>
    public static void Digest(string output)
    {
        var content = FindContent();
        var files = Directory.GetFiles(content, "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var lines = new string[files.Length];
        var key = new byte[DrawingCacheFile.KeyLength];
        Parallel.For(0, files.Length, i =>
        {
            var drawing = SvgImporter.Import(File.ReadAllText(files[i]), "digest", SvgArt.Settings);
            var hash = drawing is null ? "none" : Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(DrawingCacheFile.Write(drawing, key, key)));
            lines[i] = $"{Path.GetRelativePath(content, files[i])} {hash}";
        });
        File.WriteAllLines(output, lines);
    }

    /// <summary>`--import-alloc-types`: the types every shipped drawing's import allocates (the runtime's allocation ticks,
    /// one about every 100 KB), most first: where an import's garbage comes from, the reader's and ours.</summary>
    public static void AllocTypes()
    {
        var texts = Directory.GetFiles(FindContent(), "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
        Bench.AllocTypes.Count(() => { foreach (var text in texts) SvgImporter.Import(text, "types", SvgArt.Settings); });
    }

    private static string FindContent()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("content/");
    }
}
