#pragma warning disable RS0030 // A look at wall time: the machine's clock, not the game's.
using System.Diagnostics;
using Engine.Resources;
using Engine.Vector;
using Svg.Skia;

namespace Bench;

/// <summary>
/// `--import-times [ROUNDS]`: every shipped drawing imported on one thread, the reader's share (Svg.Skia's document
/// and scene graph) apart from the whole import, the fastest of each file's rounds summed, so a loaded machine's
/// bursts count less.
/// </summary>
public static class ImportTimes
{
    public static void Run(int rounds)
    {
        var files = Directory.GetFiles(FindContent(), "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        double read = 0, whole = 0;
        foreach (var f in files)
        {
            var text = File.ReadAllText(f);
            double bestRead = double.MaxValue, bestWhole = double.MaxValue;
            for (int r = 0; r < rounds; r++)
            {
                var sw = Stopwatch.StartNew();
                using (var svg = new SKSvg())
                {
                    using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
                    svg.Load(stream);
                    svg.TryEnsureRetainedSceneGraph(out _);
                }
                bestRead = Math.Min(bestRead, sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                SvgImporter.Import(text, f, SvgArt.Settings);
                bestWhole = Math.Min(bestWhole, sw.Elapsed.TotalMilliseconds);
            }
            read += bestRead;
            whole += bestWhole;
        }
        Console.WriteLine($"{files.Length} drawings: import {whole:F0} ms, of it the reader {read:F0} ms ({read / whole:P0}), the rest {whole - read:F0} ms");
    }

    private static string FindContent()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("content/");
    }
}
