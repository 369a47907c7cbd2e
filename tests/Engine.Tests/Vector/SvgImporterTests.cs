/*
 * Checks how SvgImporter turns SVG text into a drawing: a mesh with one sub-mesh per painted
 * element, and beside it an entry in Elements with that element's names, id and flags. The tests
 * feed literal documents to Import and read back vertices, colours and indices, with Box giving a
 * sub-mesh's bounds. Two tests compare whole drawings as the bytes DrawingCacheFile.Write makes of
 * them: between the importer's two reading routes, and between fresh and reused threads. A TestRun
 * is built before the first Import or log subscription. A document that cannot be drawn gives null
 * and a logged error, not an exception.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Vector;

namespace Engine.Tests.Vector;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters here
/// because Log.Subscribe is static and would also hear errors raised by a neighbouring test.
/// </summary>
[Collection("Engine")]
public class SvgImporterTests
{
    /// <summary>
    /// The expected numbers below hang on these values. At scale 0.01 a length of 100 in the
    /// document is 1 world unit, and the feather adds 0.0125 units outside a painted edge.
    /// </summary>
    private static readonly SvgImportSettings Settings = new(Scale: 0.01f, Tolerance: 0.002f, Feather: 0.0125f);

    /// <summary>
    /// The group's translate moves the box from x 0 … 100 to -100 … 0, and the gradient, given in
    /// user space, moves with it. The elements cover a gradient under a stroke, a half-transparent
    /// fill, an arc without names and a rectangle that paints nothing; their order here is the
    /// order of the sub-meshes that the tests index.
    /// </summary>
    private const string Sample = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="-100 -100 200 100">
          <defs>
            <linearGradient id="sunset" gradientUnits="userSpaceOnUse" x1="0" y1="0" x2="100" y2="0">
              <stop offset="0" stop-color="#ff0000"/><stop offset="1" stop-color="#0000ff"/>
            </linearGradient>
          </defs>
          <g id="body" class="skin" transform="translate(-100,-100)">
            <rect id="box" x="0" y="0" width="100" height="50" fill="url(#sunset)" stroke="#333333" stroke-width="4"/>
            <circle class="Hair big" cx="150" cy="50" r="20" fill="#00ff00" opacity="0.5"/>
          </g>
          <path d="M -50 -10 A 20 20 0 0 1 -10 -10 Z" fill="#ffcc00"/>
          <rect width="10" height="10" fill="none"/>
        </svg>
        """;

    /// <summary>
    /// Sub-mesh and element share an index, so Elements[1] describes the triangles of
    /// GetIndices(1). A change in the order of Sample breaks these assertions.
    /// </summary>
    [Fact]
    public void EveryDrawnElementBecomesOneSubMeshInWorldUnitsWithYUp()
    {
        _ = new TestRun();
        var drawing = SvgImporter.Import(Sample, "art/sample", Settings)!;

        // The unpainted rectangle draws nothing and gets no sub-mesh.
        Assert.Equal(3, drawing.Mesh.SubMeshCount);
        Assert.Equal("art/sample", drawing.Mesh.Name);
        // An element's own id and classes come before those of its group, so the nearest name
        // stands first.
        Assert.Equal(["box", "body", "skin"], drawing.Elements[0].Names);
        Assert.Equal(("box", false, true), (drawing.Elements[0].Id, drawing.Elements[0].Transparent, drawing.Elements[0].Gradient));
        // Class names are split at the space and lowered, so "Hair big" gives "hair" and "big".
        // The circle has no id of its own; its Id below is the group's, "body".
        Assert.Equal(["hair", "big", "body", "skin"], drawing.Elements[1].Names);
        Assert.Equal(("body", true), (drawing.Elements[1].Id, drawing.Elements[1].Transparent));
        // The order of the element's names decides, not the set: both "skin" and "hair" are in it,
        // but "hair" comes first in Names.
        Assert.Equal("hair", drawing.Elements[1].FirstNameOf(new HashSet<string> { "skin", "hair" }));
        Assert.Empty(drawing.Elements[2].Names);

        // The box spans x -1 … 0 and, flipped, y 1 … 0.5 (plus half the stroke and the feather).
        var box = Box(drawing.Mesh, 0);
        // The stroke is 4 wide, so 2 lie outside the edge: -1 - 0.02 for the stroke, then 0.0125
        // for the feather, gives -1.0325.
        Assert.Equal(-1.02f - 0.0125f, box.Min.X, 3);
        Assert.Equal(0.02f + 0.0125f, box.Max.X, 3);
        Assert.Equal(0.48f - 0.0125f, box.Min.Y, 3);
        Assert.Equal(1.02f + 0.0125f, box.Max.Y, 3);
        // The arc bulges up from y 0.1 to about 0.3 (radius 0.2 around (-0.3, 0.1)).
        Assert.InRange(Box(drawing.Mesh, 2).Max.Y, 0.29f, 0.33f);
    }

    /// <summary>
    /// Colours are read from the mesh itself, so the test needs no renderer; it finds the fill's
    /// vertices by colour, since fill and stroke share sub-mesh 0.
    /// </summary>
    [Fact]
    public void GradientsAreEvaluatedPerVertexAndFeatherRingsFadeToClear()
    {
        _ = new TestRun();
        var mesh = SvgImporter.Import(Sample, "art/sample", Settings)!.Mesh;
        // The ramp from red to blue has no green, while the stroke #333333 has green 51, so G == 0
        // keeps the fill and drops the stroke. A == 255 drops the clear ring vertices. Indices
        // repeat a vertex once per triangle, hence Distinct.
        var fill = mesh.GetIndices(0).Distinct().Where(i => mesh.Colors[i].A == 255 && mesh.Colors[i].G == 0).ToList();
        // Along the ramp: red at the left edge, blue at the right, a mix in the middle.
        var left = fill.MinBy(i => mesh.Vertices[i].X);
        var right = fill.MaxBy(i => mesh.Vertices[i].X);
        Assert.True(mesh.Colors[left].R > 240 && mesh.Colors[left].B < 15, mesh.Colors[left].ToString());
        Assert.True(mesh.Colors[right].B > 240 && mesh.Colors[right].R < 15, mesh.Colors[right].ToString());
        // Every fill vertex carries the ramp's colour at its place (x runs -1 … 0 along the ramp).
        Assert.All(fill, i => Assert.InRange(mesh.Colors[i].R, (int)(255 * -mesh.Vertices[i].X) - 2, (int)(255 * -mesh.Vertices[i].X) + 2));
        // Each sub-mesh carries clear outer ring vertices; the half-transparent circle's inner colour has alpha 0.5.
        for (int s = 0; s < mesh.SubMeshCount; s++) Assert.Contains(mesh.GetIndices(s), i => mesh.Colors[i].A == 0);
        // Opacity 0.5 of 255 is 127.5, which comes out as 128. The colour itself stays full green:
        // opacity goes into alpha and does not darken the other channels.
        Assert.Contains(mesh.GetIndices(1), i => mesh.Colors[i] == new Color32(0, 255, 0, 128));
    }

    /// <summary>
    /// Compares vertex counts and clear vertices between variants of one rectangle rather than with
    /// fixed numbers, so a change in the triangulation need not break the test.
    /// </summary>
    [Fact]
    public void OnlyGradientsThatBendAcrossAShapeAreSplitAndAnOpaqueStrokeTakesTheFillsEdgeRing()
    {
        _ = new TestRun();
        // Hides the class's Box helper inside this method and returns a mesh, not bounds. The
        // gradient runs over the full width of the rectangle, so the first and last stops fall on
        // its corners.
        static Mesh Box(string stops, string stroke) => SvgImporter.Import($$"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50">
              <defs><linearGradient id="g" gradientUnits="userSpaceOnUse" x1="0" y1="0" x2="100" y2="0">{{stops}}</linearGradient></defs>
              <rect width="100" height="50" fill="url(#g)" {{stroke}}/>
            </svg>
            """, "art/box", Settings)!.Mesh;
        const string twoStops = "<stop offset='0' stop-color='#ff0000'/><stop offset='1' stop-color='#0000ff'/>";
        const string threeStops = "<stop offset='0' stop-color='#ff0000'/><stop offset='0.5' stop-color='#ffffff'/><stop offset='1' stop-color='#0000ff'/>";

        // Vertex colours blend linearly, so a two-stop ramp is exact on the rectangle's corners alone.
        var straight = Box(twoStops, "");
        // White sits at x 50, where the rectangle has no corner. Blending the red and blue corners
        // would give about (128, 0, 128) there, so the fill needs extra vertices at the bend,
        // which the near-white vertex below proves.
        var bent = Box(threeStops, "");
        Assert.True(bent.VertexCount > straight.VertexCount, $"{bent.VertexCount} against {straight.VertexCount}");
        Assert.Contains(bent.GetIndices(0), i => bent.Colors[i] is { R: > 240, G: > 240, B: > 240, A: 255 });

        // Under an opaque stroke wider than two feathers the fill has no clear ring; the stroke keeps its own.
        var stroked = Box(twoStops, "stroke='#333333' stroke-width='4'");
        var halfStroked = Box(twoStops, "stroke='#333333' stroke-width='4' stroke-opacity='0.5'");
        int Clear(Mesh m) => m.GetIndices(0).Distinct().Count(i => m.Colors[i].A == 0);
        Assert.True(Clear(stroked) > 0);
        // A half-transparent stroke would let the fill's edge show through, so the fill keeps its
        // clear ring and the count rises by those vertices.
        Assert.True(Clear(halfStroked) > Clear(stroked), $"{Clear(halfStroked)} against {Clear(stroked)}");
    }

    /// <summary>
    /// The first and last texts are not well-formed XML; the middle one is, but its rectangle has
    /// no fill or stroke. Both kinds give null, and the message tells them apart.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"1\"", "could not be read")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"5\" height=\"5\" fill=\"none\"/></svg>", "draws nothing")]
    [InlineData("not svg at all", "could not be read")]
    public void UnreadableOrEmptyFilesAreLoggedAndGiveNothing(string text, string message)
    {
        _ = new TestRun();
        var errors = new List<string>();
        // Subscribed before Import, since the error is raised during that call; the using ends the
        // subscription when the test leaves.
        using var _sub = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        Assert.Null(SvgImporter.Import(text, "art/bad", Settings));
        Assert.Contains(errors, e => e.StartsWith("SVG 'art/bad'", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Must be a const: the interpolated strings below are attribute arguments, and those compile
    /// when each part put into them is itself a constant string.
    /// </summary>
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\"";

    // The scene is compiled straight from the document where it has a size of its own, and through the reader's
    // picture otherwise: either way the same drawing, or the same error, as the picture's route gives.
    [Theory]
    [InlineData($"<svg {Ns} width=\"100\" height=\"80\"><rect x=\"10\" y=\"10\" width=\"50\" height=\"30\" fill=\"#c33\" stroke=\"#333\" stroke-width=\"3\"/></svg>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 40 20\"><circle cx=\"60\" cy=\"10\" r=\"30\" fill=\"#3c3\" opacity=\"0.5\"/></svg>")]
    [InlineData($"<svg {Ns} width=\"50%\" viewBox=\"0 0 10 20\"><rect width=\"50%\" height=\"25%\" fill=\"red\"/></svg>")]
    [InlineData($"<svg {Ns}><rect x=\"-20\" width=\"5\" height=\"5\" fill=\"red\"/><ellipse cx=\"40\" cy=\"9\" rx=\"8\" ry=\"3\" fill=\"blue\"/></svg>")]
    [InlineData($"<svg {Ns} width=\"0\" height=\"10\"><rect width=\"5\" height=\"5\" fill=\"red\"/></svg>")]
    [InlineData($"<svg {Ns} width=\"60\" height=\"60\"><defs><radialGradient id=\"g\" cx=\"0.3\"><stop offset=\"0\" stop-color=\"#fff\"/><stop offset=\"1\" stop-color=\"#a63\" stop-opacity=\"0.4\"/></radialGradient>"
        + "<path id=\"p\" d=\"M0 0 L20 0 L10 15 Z\"/></defs><g class=\"body Tint\" transform=\"translate(5 5) rotate(20)\"><use xlink:href=\"#p\" fill=\"url(#g)\"/>"
        + "<rect width=\"200\" height=\"10\" y=\"70\" fill=\"green\"/></g><svg x=\"30\" y=\"30\" width=\"20\" height=\"20\" viewBox=\"0 0 10 10\"><circle cx=\"5\" cy=\"5\" r=\"9\" fill=\"#fa0\"/></svg></svg>")]
    [InlineData($"<svg {Ns} width=\"10\" height=\"10\"><rect width=\"5\" height=\"5\" fill=\"none\"/></svg>")]
    [InlineData($"<svg {Ns} width=\"10\" height=\"10\"><rect width=\"1\"")]
    [InlineData($"<svg {Ns} width=\"abc\" height=\"-5\"><rect width=\"5\" height=\"5\" fill=\"red\"/></svg>")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 a b\"><rect width=\"5\" height=\"5\" fill=\"red\"/></svg>")]
    [InlineData($"<svg {Ns} width=\"1e40\" height=\"NaN\"><rect width=\"5\" height=\"5\" fill=\"red\"/></svg>")]
    [InlineData("not svg at all")]
    public void ASceneReadStraightFromTheDocumentIsTheOneReadThroughThePicture(string text)
    {
        _ = new TestRun();
        (SvgDrawing? Drawing, List<string> Errors) Read(bool throughPicture)
        {
            var errors = new List<string>();
            // Warnings count as well as errors, so a route that warns about a bad size while the
            // other stays silent fails the test.
            using var _ = Log.Subscribe(e => { if (e.Level >= LogLevel.Warning) errors.Add(e.Message); });
            return (SvgImporter.Import(text, "art/same", Settings, throughPicture), errors);
        }
        var (picture, pictureErrors) = Read(throughPicture: true);
        var (straight, straightErrors) = Read(throughPicture: false);

        // Compared before the null check, so documents that draw nothing must also agree on their
        // messages and the order of these.
        Assert.Equal(pictureErrors, straightErrors);
        Assert.Equal(picture is null, straight is null);
        if (picture is null || straight is null) return;
        // The same key goes to both writes, so a difference in the bytes can come from the
        // drawings alone.
        var key = new byte[Engine.Resources.DrawingCacheFile.KeyLength];
        Assert.Equal(Engine.Resources.DrawingCacheFile.Write(picture, key, key), Engine.Resources.DrawingCacheFile.Write(straight, key, key));
    }

    // A worker keeps its importer's and its fill's lists and pieces from one drawing to the next: whatever came before
    // on the thread (larger, smaller, failed) leaves nothing in the next drawing, which is the one a fresh thread makes.
    [Fact]
    public void ADrawingImportedAfterOthersOnItsThreadIsTheOneAFreshThreadImports()
    {
        _ = new TestRun();
        // Twelve self-crossing outlines, so the two fill rules give different areas. The index
        // varies each path: i = 11 has red 220 (dc), the nonzero rule and a stroke of width 3,
        // while i = 0, 4 and 8 have width 0.
        var star = string.Concat(Enumerable.Range(0, 12).Select(i =>
            $"<path d=\"M {i * 30} 0 L {i * 30 + 25} 60 L {i * 30 - 10} 20 L {i * 30 + 40} 20 L {i * 30 + 5} 60 Z\" fill=\"#{i * 20:x2}8040\" fill-rule=\"{(i % 2 == 0 ? "evenodd" : "nonzero")}\" stroke=\"#402020\" stroke-width=\"{i % 4}\"/>"));
        // The order matters: the large document is followed by one that fails and then by a small
        // one, so leftovers of either would show in the next. Index 2 is the failing one, which
        // the assertions below rely on.
        string[] documents =
        [
            Sample,
            $"<svg {Ns} width=\"400\" height=\"80\"><defs><radialGradient id=\"g\" cx=\"0.3\"><stop offset=\"0\" stop-color=\"#fff\"/><stop offset=\"1\" stop-color=\"#a63\"/></radialGradient></defs>{star}"
                + "<circle cx=\"200\" cy=\"40\" r=\"35\" fill=\"url(#g)\"/><path d=\"M 10 70 Q 200 -40 390 70 Z M 100 60 L 300 60 L 200 30 Z\" fill=\"#6a6\" opacity=\"0.7\"/></svg>",
            $"<svg {Ns} width=\"10\" height=\"10\"><rect width=\"5\" height=\"5\" fill=\"none\"/></svg>",
            $"<svg {Ns} width=\"20\" height=\"20\"><rect x=\"2\" y=\"2\" width=\"6\" height=\"6\" rx=\"2\" fill=\"#c33\"/></svg>",
            $"<svg {Ns} viewBox=\"0 0 40 20\"><circle cx=\"60\" cy=\"10\" r=\"30\" fill=\"#3c3\" stroke=\"#111\" stroke-width=\"2\"/></svg>",
        ];
        var key = new byte[Engine.Resources.DrawingCacheFile.KeyLength];
        // A document that fails becomes null here, so its place in the lists is kept and the
        // results stay aligned by index.
        byte[]? Bytes(string text) => SvgImporter.Import(text, "art/kept", Settings) is { } d ? Engine.Resources.DrawingCacheFile.Write(d, key, key) : null;
        // Runs the work on a thread of its own and waits for it, so runs never overlap. An
        // exception left unhandled on that thread would end the whole test process; it is caught
        // there and rethrown here with the first one inside.
        T OnNewThread<T>(Func<T> work)
        {
            T result = default!;
            Exception? failed = null;
            var thread = new Thread(() =>
            {
                try { result = work(); }
                catch (Exception e) { failed = e; }
            });
            thread.Start();
            thread.Join();
            return failed is null ? result : throw new InvalidOperationException("The import failed on its thread.", failed);
        }

        // One new thread per document: this is the reference, where nothing came before.
        var alone = documents.Select(d => OnNewThread(() => Bytes(d))).ToList();
        // ToList has to stay inside the lambda. Select is lazy, and without it the imports would
        // run later on the test's own thread.
        var inOrder = OnNewThread(() => documents.Select(Bytes).ToList());
        // The first Reverse changes the order of the imports; the second puts the results back, so
        // index i again belongs to documents[i].
        var reversed = OnNewThread(() => documents.Reverse().Select(Bytes).Reverse().ToList());

        // Makes sure the failing document does fail and the others do not; otherwise lists full of
        // nulls would compare equal and prove nothing.
        Assert.Null(alone[2]);
        Assert.All(alone.Where((_, i) => i != 2), Assert.NotNull);
        Assert.Equal(alone, inOrder);
        Assert.Equal(alone, reversed);
    }

    /// <summary>
    /// Bounds over the vertices that the sub-mesh's indices name, stroke and feather ring included.
    /// Aggregate without a seed throws on an empty list, so a sub-mesh without triangles fails the
    /// test.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Box(Mesh mesh, int subMesh)
    {
        var points = mesh.GetIndices(subMesh).Select(i => mesh.Vertices[i]).ToList();
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }
}
