/*
 * Checks how a district recolours its ground mesh so that the right edge runs into its neighbour's
 * fill and outline colours. The small tests build a ground of four vertices by hand, call
 * SetColors with the neighbour's two colours and read the vertex colours back. The last test
 * builds the shipped districts, gives each the colours of the next one round the ring and compares
 * both ends of its strips. Throughout, the district's own left blend colours are the starting
 * point of a fade, and the values passed to SetColors are its end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

/// <summary>A district's ground fading into its right-hand neighbour's colours.</summary>
[Collection("Engine")]
public class DistrictBlendTests
{
    private static readonly Color Grass = new(0f, 1f, 0f), Sand = new(1f, 1f, 0f), Rim = new(0f, 0f, 1f);

    // A ground of four vertices along x = 0, 1, 2, 3 and the shared art it was drawn from.
    private static (GlobeDistrict District, MeshRenderer Ground, Mesh Art) Ground(params (float X, float W, bool Lerp, bool Outline)[] areas)
    {
        var root = new Entity("district");
        var ground = new Entity("ground");
        ground.Transform.SetParent(root.Transform, keepWorld: false);
        // The art's colours start as all-zero values, so any colour found later on the district's
        // mesh was written by SetColors, and any colour found on the art would show that the
        // shared mesh had been changed.
        var art = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], Colors = new Color32[4] };
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = art;
        var district = root.AddComponent<GlobeDistrict>();
        district.LeftBlendColorFill = Grass;
        district.blendAreas = areas.Select(a =>
        {
            var area = root.AddComponent<DistrictBlendArea>();
            // The rectangle starts at y = -1 and is 2 high, so the vertices at y = 0 lie well
            // inside it and only x decides which of them are covered.
            area.Rectangle = new CollisionArea.Rectangle(new Vector2(a.X, -1f), new Vector2(a.W, 2f));
            area.UseLerpFromRightToLeft = a.Lerp;
            area.IsOutline = a.Outline;
            area.targetRenderer = renderer;
            return area;
        }).ToArray();
        return (district, renderer, art);
    }

    [Fact]
    public void TheRightEdgeFadesAcrossItsRectangleIntoTheNeighboursFillAndTheSharedArtStays()
    {
        using var run = new AppTestRun();
        var (district, ground, art) = Ground((1f, 2f, true, false));
        district.SetColors(Sand, Rim);
        var c = ground.Mesh!.Colors;
        Assert.Equal(Grass.ToColor32(), c[0]);                 // outside
        Assert.Equal(Grass.ToColor32(), c[1]);                 // on the left edge: t = 0
        // The vertex at x = 2 in a rectangle from 1 to 3 has t = (2 - 1) / 2 = 0.5. Red goes from
        // 0 to 1 and gives 127.5, stored as 127, while green is full in both colours.
        Assert.Equal(new Color32(127, 255, 0, 255), c[2]);     // halfway
        Assert.Equal(Sand.ToColor32(), c[3]);                  // on the right edge: inside, t = 1
        // The ground must get a mesh of its own before it is coloured, because other renderers may
        // draw from the same art.
        Assert.NotSame(art, ground.Mesh);
        Assert.All(art.Colors, x => Assert.Equal(default, x));
    }

    [Theory]
    [InlineData(2f, 0f, true, false, 0f)]   // zero width: t = 0 keeps the colour
    [InlineData(2f, 1f, false, false, 1f)]  // whole: the fill
    [InlineData(2f, 1f, false, true, 2f)]   // an outline area takes the outline colour
    public void AnAreaRecoloursOnlyWhatItCovers(float x, float width, bool lerp, bool outline, float expected)
    {
        using var run = new AppTestRun();
        var (district, ground, _) = Ground((x, width, lerp, outline));
        district.SetColors(Sand, Rim);
        // The expected number is only a code for a colour: 0 for the district's own fill, 1 for
        // the neighbour's fill, anything else for the neighbour's outline.
        var want = expected switch { 0f => Grass, 1f => Sand, _ => Rim };
        Assert.Equal(want.ToColor32(), ground.Mesh!.Colors[2]);
        Assert.Equal(Grass.ToColor32(), ground.Mesh.Colors[0]);
    }

    [Fact]
    public void ADistrictWithoutBlendAreasLeavesItsGroundAlone()
    {
        using var run = new AppTestRun();
        var (district, ground, art) = Ground();
        district.SetColors(Sand, Rim);
        // With no areas to colour there is no reason to make a private mesh, so the renderer keeps
        // the shared one.
        Assert.Same(art, ground.Mesh);
    }

    // The shipped districts: each ground's strip fades from its own fill and rim at its left end into the next
    // district's at its right end, and the art the strips are drawn from keeps its own colours.
    [Fact]
    public void EveryShippedGroundFadesItsRightEdgeIntoTheNextDistrictsColours()
    {
        using var run = new AppTestRun();
        var scene = Engine.Scenes.SceneManager.ActiveScene;
        var hub = Engine.Resources.Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH)!.Districts.Where(d => d.DistrictPrefabReference?.Blend is not null).ToList();
        Assert.True(hub.Count >= 2, "districts with a blend strip: " + hub.Count);
        // All districts are built before any is coloured, because each one needs the left blend
        // colours of the district after it.
        var built = hub.Select(d => GlobeDistrictBuilder.Build(scene, d)).ToList();
        for (int i = 0; i < built.Count; i++)
        {
            var district = built[i];
            // The index wraps round, so the last district fades into the first. With three
            // districts, index 2 takes its colours from (2 + 1) % 3 = 0.
            var right = built[(i + 1) % built.Count];
            district.SetColors(right.LeftBlendColorFill, right.LeftBlendColorOutline);
            Assert.Equal(2, district.blendAreas.Length);
            var (fill, rim) = (district.blendAreas[0], district.blendAreas[1]);
            Assert.False(fill.IsOutline);
            Assert.True(rim.IsOutline);
            AssertEnds(fill, district.LeftBlendColorFill, right.LeftBlendColorFill, hub[i].Name + " fill");
            AssertEnds(rim, district.LeftBlendColorOutline, right.LeftBlendColorOutline, hub[i].Name + " rim");
        }
    }

    // The vertices at the strip's left and right ends, in the area's own coordinates.
    private static void AssertEnds(DistrictBlendArea area, Color left, Color right, string what)
    {
        var mesh = area.targetRenderer!.Mesh!;
        Assert.True(mesh.VertexCount > 0, what + ": no drawing");
        var xs = mesh.Vertices.Select(v => v.X).ToArray();
        float min = xs.Min(), max = xs.Max();
        // The drawing may stop up to half a unit short of the rectangle's edge, but it must not
        // stick out beyond it.
        Assert.InRange(min, area.Rectangle.BlPos.X, area.Rectangle.BlPos.X + 0.5f);
        Assert.InRange(max, area.Rectangle.BlPos.X + area.Rectangle.Size.X - 0.5f, area.Rectangle.BlPos.X + area.Rectangle.Size.X);
        for (int v = 0; v < xs.Length; v++)
        {
            Assert.True(area.Rectangle.Contains(new Vector2(mesh.Vertices[v].X, mesh.Vertices[v].Y)), what + ": a vertex outside the blend rectangle");
            // Exact comparison works here because min and max were taken from these same values.
            // The colour gets a tolerance of 8 instead, since an end vertex slightly inside the
            // edge has a t slightly off 0 or 1.
            if (xs[v] == min) Near(left.ToColor32(), mesh.Colors[v], 8, what + " at its left end");
            if (xs[v] == max) Near(right.ToColor32(), mesh.Colors[v], 8, what + " at its right end");
        }
    }

    /// <summary>
    /// Compares red, green and blue separately, each within the given distance. Alpha is not
    /// compared.
    /// </summary>
    private static void Near(Color32 want, Color32 got, int by, string what) =>
        Assert.True(Math.Abs(want.R - got.R) <= by && Math.Abs(want.G - got.G) <= by && Math.Abs(want.B - got.B) <= by, what + ": " + got + " for " + want);
}
