using System.Numerics;
using Engine.Rendering;
using Engine.Vector;

namespace Engine.Tests.Vector;

public class PatternFillTests
{
    private static readonly Vector2 Tile = new(2f, 1f);

    private static PatternTiling Flat(float scale = 1f, float sin = 0f, float cos = 1f, Vector2 offset = default) =>
        new(new Vector2(scale), offset, sin, cos, PatternPerspective.None, Vector2.Zero, Tile);

    public static TheoryData<string, PatternTiling, float, float> Tilings => new()
    {
        // name, tiling, world point x, y: the tile point it shows must lead back to it
        { "flat", Flat(0.691f, offset: new Vector2(0.3f, -0.2f)), 1.7f, -2.3f },
        { "flat, turned a quarter", Flat(0.5f, 1f, 0f), -3f, 4f },
        { "wall left of its vanishing point", new(new Vector2(-6f, 1.5f), new Vector2(0.4f, -2f), 1f, 0f, PatternPerspective.Wall, new Vector2(2f, 1f), Tile), -4f, 3f },
        { "wall right of it", new(new Vector2(6f, 1.5f), Vector2.Zero, 1f, 0f, PatternPerspective.Wall, new Vector2(-2f, 1f), Tile), 5f, -1f },
        { "floor below the horizon", new(new Vector2(3f, 2f), new Vector2(0.1f, 0.2f), 0f, 1f, PatternPerspective.Floor, new Vector2(0f, 3f), Tile), -6f, -4f },
    };

    [Theory, MemberData(nameof(Tilings))]
    public void ATilePointLeadsBackToTheWorldPointItShows(string name, PatternTiling tiling, float x, float y)
    {
        var world = new Vector2(x, y);
        var tile = tiling.ToTile(world);
        Assert.True(tiling.TryToWorld(tile, tiling.SideOf(world), out var back), name);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void WhichTilePointLandsWhere()
    {
        // Flat: a world unit is scale × tile width of the picture, offset in tiles; a quarter turn swaps the axes.
        Assert.Equal(new Vector2(2f * (0.5f * 1f + 0.25f), 2f * (0.5f * 2f)), Flat(0.5f, offset: new Vector2(0.25f, 0f)).ToTile(new Vector2(1f, 2f)));
        var turned = Flat(1f, 1f, 0f).ToTile(new Vector2(1f, 2f));
        Assert.Equal(-4f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);

        // A wall in depth: points on a line through the vanishing point share the picture's height, points straight
        // above one another share its depth, and the far end's tiles are as tall as the tiling says while nearer ones grow.
        var wall = new PatternTiling(new Vector2(4f, 1f), Vector2.Zero, 0f, 1f, PatternPerspective.Wall, new Vector2(10f, 0f), new Vector2(1f, 1f));
        Assert.Equal(wall.ToTile(new Vector2(6f, 1f)).X, wall.ToTile(new Vector2(2f, 2f)).X, 4);
        Assert.Equal(wall.ToTile(new Vector2(6f, 1f)).Y, wall.ToTile(new Vector2(6f, 3f)).Y, 4);
        Assert.Equal(-1f, wall.ToTile(new Vector2(6f, 1f)).X, 4);
        Assert.Equal(-0.5f, wall.ToTile(new Vector2(2f, 1f)).X, 4);

        // A floor: lines through the vanishing point above keep one picture x.
        var floor = new PatternTiling(Vector2.One, Vector2.Zero, 0f, 1f, PatternPerspective.Floor, new Vector2(0f, 4f), Vector2.One);
        Assert.Equal(floor.ToTile(new Vector2(1f, 2f)).X, floor.ToTile(new Vector2(3f, -2f)).X, 4);
        Assert.False(floor.TryToWorld(new Vector2(0f, 0.5f), -1f, out _));
    }

    [Fact]
    public void TheTilingIsReadFromAMaterial()
    {
        var m = new Material("pattern");
        m.SetVector(PatternTiling.ScaleOffsetProperty, new Vector4(2f, 3f, 0.5f, 0.25f));
        m.SetVector(PatternTiling.TexelSizeProperty, new Vector4(0.01f, 0.02f, 100f, 50f));
        m.SetFloat(PatternTiling.SinAngleProperty, 1f);
        m.SetFloat(PatternTiling.CosAngleProperty, 0f);
        m.SetFloat(PatternTiling.CenterXProperty, 4f);
        m.SetFloat(PatternTiling.CenterYProperty, -1f);
        m.SetVector(PatternTiling.ColorMixProperty, new Vector4(0f, 1f, 0f, 0f));
        m.SetFloat(PatternTiling.PerspectiveOnProperty, 1f);
        Assert.Equal(new PatternTiling(new Vector2(2f, 3f), new Vector2(0.5f, 0.25f), 1f, 0f, PatternPerspective.Wall, new Vector2(4f, -1f), new Vector2(100f, 50f)),
            PatternTiling.FromMaterial(m));
        m.SetVector(PatternTiling.ColorMixProperty, new Vector4(0f, 0f, 1f, 0f));
        Assert.Equal(PatternPerspective.Floor, PatternTiling.FromMaterial(m).Perspective);
        m.SetFloat(PatternTiling.PerspectiveOnProperty, 0f);
        Assert.Equal(PatternPerspective.None, PatternTiling.FromMaterial(m).Perspective);
        Assert.Equal(new PatternTiling(Vector2.One, Vector2.Zero, 0f, 1f, PatternPerspective.None, Vector2.Zero, Vector2.One), PatternTiling.FromMaterial(new Material()));
    }

    // A tile of period (2, 1) whose left half is one red square: half of any area it covers is red.
    private static Mesh HalfTile()
    {
        var m = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], Colors = Enumerable.Repeat(new Color32(200, 40, 40), 4).ToArray() };
        m.SetIndices([0, 1, 2, 0, 2, 3]);
        return m;
    }

    private static Mesh Quad(float w, float h, float z = 0.5f)
    {
        var m = new Mesh { Vertices = [new(0, 0, z), new(w, 0, z), new(w, h, z), new(0, h, z)] };
        m.SetIndices([0, 2, 1, 0, 3, 2]);
        return m;
    }

    private static double Area(Mesh m)
    {
        double sum = 0;
        var ix = m.GetIndices(0);
        for (int k = 0; k < ix.Length; k += 3)
        {
            Vector2 a = new(m.Vertices[ix[k]].X, m.Vertices[ix[k]].Y), b = new(m.Vertices[ix[k + 1]].X, m.Vertices[ix[k + 1]].Y), c = new(m.Vertices[ix[k + 2]].X, m.Vertices[ix[k + 2]].Y);
            sum += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return sum;
    }

    public static TheoryData<string, float, float, float> Fills => new()
    {
        // name, target width, height, rotation of the target in the world (degrees)
        { "whole tiles", 4f, 2f, 0f },
        { "cut tiles", 3.3f, 1.7f, 0f },
        { "turned target", 3f, 2f, 30f },
    };

    [Theory, MemberData(nameof(Fills))]
    public void ThePatternCoversItsShareOfTheMeshAndNothingOutside(string name, float w, float h, float degrees)
    {
        var target = Quad(w, h);
        var toWorld = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(5f, -3f);
        // One world unit is one tile width over 2: tiles are 1 × 0.5 world units, half of each red.
        var tiling = Flat(0.5f);
        var fill = PatternFill.Build(tiling, HalfTile(), target, toWorld);
        double expected = degrees == 0f && w == 4f ? w * h / 2 : -1;
        if (expected > 0) Assert.Equal(expected, Area(fill), 3);
        else Assert.True(Area(fill) > w * h * 0.3 && Area(fill) < w * h * 0.7, name);
        Assert.All(fill.Vertices, v =>
        {
            Assert.InRange(v.X, -1e-3f, w + 1e-3f);
            Assert.InRange(v.Y, -1e-3f, h + 1e-3f);
            Assert.Equal(0.5f, v.Z);
        });
        Assert.All(fill.Colors, c => Assert.Equal(new Color32(200, 40, 40), c));
    }

    [Fact]
    public void WhatATileDrawsOutsideItsCellNeverLiesOverItsNeighbour()
    {
        // A drawing spilling half a unit past its cell on every side: cut to the cell, the tiles cover the target once.
        var spill = new Mesh { Vertices = [new(-0.5f, -0.5f, 0), new(2.5f, -0.5f, 0), new(2.5f, 1.5f, 0), new(-0.5f, 1.5f, 0)] };
        spill.SetIndices([0, 1, 2, 0, 2, 3]);
        var fill = PatternFill.Build(Flat(0.5f), spill, Quad(3.3f, 1.7f), Matrix3x2.CreateTranslation(0.3f, 0.1f));
        Assert.Equal(3.3 * 1.7, Area(fill), 3);
    }

    [Fact]
    public void AVanishingPointInsideTheMeshLaysABoundedNumberOfTiles()
    {
        var tiling = new PatternTiling(Vector2.One, Vector2.Zero, 0f, 1f, PatternPerspective.Floor, new Vector2(2f, 1f), new Vector2(0.01f, 0.01f));
        var fill = PatternFill.Build(tiling, HalfTile(), Quad(4f, 2f), Matrix3x2.Identity);
        Assert.True(fill.VertexCount < PatternFill.MaxTiles * 2 * 2 * 7);
        Assert.Empty(PatternFill.Build(Flat(), new Mesh(), Quad(1f, 1f), Matrix3x2.Identity).GetIndices(0));
    }
}
