using System.Numerics;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>Where a thing the wardrobe makes comes into the view: left of the middle, a little above it, within 80 pixels.</summary>
public class ItemInstantiatorTests
{
    [Theory]
    [InlineData(0f, 0f, 512f, 520f)]
    [InlineData(1f, 0f, 592f, 520f)]
    [InlineData(0f, 1f, 512f, 440f)]
    [InlineData(-1f, -1f, 432f, 600f)]
    public void TheDropPointOfAPointOfTheUnitCircleOnA1280By800Screen(float rx, float ry, float x, float y) =>
        Assert.Equal(new Vector2(x, y), ItemInstantiator.DropPointOnScreen(new Vector2(rx, ry), 1280f, 800f));
}
