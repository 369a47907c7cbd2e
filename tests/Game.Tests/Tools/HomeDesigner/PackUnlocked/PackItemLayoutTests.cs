using System.Numerics;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.PackUnlocked;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.PackUnlocked;

/// <summary>How the pack unlocked popup lays a pack's furniture out: its scale, its order, its rows and where it stops.</summary>
public class PackItemLayoutTests
{
    private static CatalogPrefabEntry Piece(string id, float w, float h, float scale = 1f, bool hidden = false, float pivotX = 0.5f, float pivotY = 0f) =>
        new(id, CatalogCategory.Chairs, "homedesigner.p", false, hidden, false) { uiValues = new() { size = [w, h], scale = scale, pivot = [pivotX, pivotY] } };

    [Theory]
    // Fewer than ten entries of any kind show at a quarter; ten or more, hidden ones and paints counted, smaller.
    [InlineData(1, 1f, 0.25f)]
    [InlineData(9, 1f, 0.25f)]
    [InlineData(10, 1f, 0.095f)]
    [InlineData(9, 2f, 0.5f)]
    [InlineData(12, 0.5f, 0.0475f)]
    public void TheItemScaleFollowsTheCountOfAllThePacksEntries(int entries, float multiplier, float scale) =>
        Assert.Equal(scale, PackItemLayout.ItemScale(entries, multiplier), 5);

    [Fact]
    public void EntriesAreOrderedTallestFirstThenWidestAndHiddenPiecesAndPaintsAreCountedButNotShown()
    {
        var paint = new CatalogColorEntry { id = "mint", productId = "homedesigner.p" };
        var entries = new ICatalogEntry[] { Piece("low", 50, 20), Piece("tall-narrow", 10, 40), Piece("tall-wide", 30, 20, scale: 2f), Piece("hidden", 90, 90, hidden: true), paint };
        var ordered = PackItemLayout.Ordered(entries);
        // The paint's default size (100 by 100) puts it first; displayed sizes (size times scale) order the rest.
        Assert.Equal(["mint", "hidden", "tall-wide", "tall-narrow", "low"], ordered.Select(e => e.AssetId));
        var placed = PackItemLayout.Lay(ordered, new Vector2(1000f, 1000f), 1f);
        Assert.Equal(["tall-wide", "tall-narrow", "low"], placed.Select(p => p.Entry.AssetId));
    }

    [Fact]
    public void ARowStandsOnItsPivotsAndAdvancesByTheWidthAndAGapOfThree()
    {
        var placed = PackItemLayout.Lay([Piece("a", 40, 20), Piece("b", 10, 10, pivotX: 0f, pivotY: 1f)], new Vector2(100f, 100f), 0.5f);
        // a: 20 by 10 at scale 0.5, standing on its foot in the middle of its bottom; b: 5 by 5 hung from its top left.
        Assert.Equal(new Vector2(10f, -10f), placed[0].Position);
        Assert.Equal(new Vector2(20f + 3f, 0f), placed[1].Position);
        Assert.Equal(new Vector2(5f, 5f), placed[1].Size);
    }

    [Fact]
    public void AWrappedRowIsCentredAndTheNextStartsTwoBelowItsTallestWhileTheLastRowStaysLeftAligned()
    {
        // Width 50: 20 + 3 + 10 = 33 fits, the 30 after it wraps; the row's width so far is 36, less its last gap 33.
        var placed = PackItemLayout.Lay([Piece("a", 20, 20), Piece("b", 10, 10), Piece("c", 30, 8), Piece("d", 10, 6)], new Vector2(50f, 100f), 1f);
        float right = (50f - 33f) * 0.5f;
        Assert.Equal(new Vector2(10f + right, -20f), placed[0].Position);
        // b, half as tall as the row, drops by a quarter of the row to sit on its middle.
        Assert.Equal(new Vector2(23f + 5f + right, -10f - 5f), placed[1].Position);
        Assert.Equal(new Vector2(15f, -22f - 8f), placed[2].Position);
        Assert.Equal(new Vector2(33f + 5f, -22f - 6f), placed[3].Position);
    }

    [Fact]
    public void WhatWouldPassTheBottomOfTheAreaIsNotShown()
    {
        // Rows of one 20-tall piece each: the third row would start at -44 and reach -64, past the area's 50.
        var placed = PackItemLayout.Lay([Piece("a", 40, 20), Piece("b", 40, 20), Piece("c", 40, 20), Piece("d", 40, 20)], new Vector2(50f, 50f), 1f);
        Assert.Equal(["a", "b"], placed.Select(p => p.Entry.AssetId));
    }
}
