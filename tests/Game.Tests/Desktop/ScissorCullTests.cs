using System.Numerics;
using Desktop;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Desktop;

public class ScissorCullTests
{
    private static readonly RectInt Window = new(0, 0, 1280, 800);

    // Corners (x, y each) and whether the triangle is passed over: only one wholly a pixel past one edge is.
    [Theory]
    [InlineData(-300f, 100f, -2f, 120f, -50f, 700f, true)] // left of the window
    [InlineData(-300f, 100f, -0.5f, 120f, -50f, 700f, false)] // its corner inside the margin
    [InlineData(1282f, 0f, 1500f, 10f, 1290f, 900f, true)] // right
    [InlineData(100f, 802f, 900f, 830f, 300f, 1200f, true)] // below (the closed sidewalk strip's place)
    [InlineData(100f, -40f, 900f, -2f, 300f, -90f, true)] // above
    [InlineData(-500f, 400f, 1800f, 410f, 600f, 420f, false)] // across the window, its corners outside on both sides
    [InlineData(-500f, -500f, 2000f, -500f, -500f, 2000f, false)] // corners beyond different edges, covering the window
    [InlineData(-10f, -10f, -5f, 900f, 1300f, -5f, false)] // a corner past each of three edges
    [InlineData(float.NaN, 10f, -5f, 10f, -5f, 20f, false)] // a corner that is no number keeps it
    public void PassesOverOnlyTrianglesWhollyBeyondOneEdge(float ax, float ay, float bx, float by, float cx, float cy, bool misses) =>
        Assert.Equal(misses, ScissorCull.Misses(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), Window));

    [Fact]
    public void MeasuresFromTheScissorsOwnPlaceNotTheWindowsCorner()
    {
        var clip = new RectInt(200, 300, 100, 50);
        Assert.True(ScissorCull.Misses(new(150f, 310f), new(198f, 320f), new(190f, 340f), clip));
        Assert.False(ScissorCull.Misses(new(150f, 310f), new(201f, 320f), new(190f, 340f), clip));
        Assert.True(ScissorCull.Misses(new(210f, 352f), new(290f, 360f), new(250f, 400f), clip));
        Assert.False(ScissorCull.Misses(new(210f, 349f), new(290f, 360f), new(250f, 400f), clip));
    }
}
