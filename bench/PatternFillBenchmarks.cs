using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Vector;

namespace Bench;

/// <summary>
/// A pattern laid over a wall: a striped, dotted tile repeated over a wall flat and in perspective, for walls of a few
/// and of many tiles (the cost of one paint landing; it grows with the tiles the wall holds).
/// </summary>
[MemoryDiagnoser]
public class PatternFillBenchmarks
{
    [Params(15f, 60f)]
    public float WallWidth;

    private Mesh _tile = null!, _wall = null!;

    [GlobalSetup]
    public void Setup()
    {
        const string tile = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 -200 140 200"><rect x="0" y="-200" width="140" height="200" fill="#fdf8ec"/>
            <rect x="0" y="-200" width="60" height="200" fill="#bfe8d2"/><circle cx="100" cy="-150" r="10" fill="#f3b7c8"/>
            <circle cx="100" cy="-50" r="7" fill="#f7cdd9"/></svg>
            """;
        _tile = SvgImporter.Import(tile, "tile", new SvgImportSettings())!.Mesh;
        _wall = new Mesh { Vertices = [new(0, 0, 0), new(WallWidth, 0, 0), new(WallWidth, 7.4f, 0), new(0, 7.4f, 0)] };
        _wall.SetIndices([0, 1, 2, 0, 2, 3]);
    }

    [Benchmark]
    public int Flat() => PatternFill.Build(new PatternTiling(new Vector2(0.691f), Vector2.Zero, 0f, 1f, PatternPerspective.None, Vector2.Zero, new Vector2(1.4f, 2f)),
        _tile, _wall, Matrix3x2.Identity).VertexCount;

    [Benchmark]
    public int SideWall() => PatternFill.Build(new PatternTiling(new Vector2(-5f, -3.7f), new Vector2(-3.4f, 8.9f), 1f, 0f, PatternPerspective.Wall, new Vector2(WallWidth + 8f, 2f), new Vector2(1.4f, 2f)),
        _tile, _wall, Matrix3x2.Identity).VertexCount;
}
