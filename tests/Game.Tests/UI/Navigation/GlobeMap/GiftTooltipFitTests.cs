using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The map's gift tooltip widens its bubble to its text each time it shows, whatever the text's length.</summary>
[Collection("Engine")]
public class GiftTooltipFitTests
{
    [Theory]
    [InlineData("New gifts!", true)]
    [InlineData("Gifts are waiting at the post office!", true)]
    [InlineData("هدايا جديدة!", true)]
    // Shorter than the bubble's corners: the bubble is as narrow as it goes, its corners whole.
    [InlineData("!", false)]
    public void TheBubbleKeepsTheTextsLeftMarginOnItsRightAndTheTouchBoxTakesInAll(string words, bool fits)
    {
        using var run = new AppTestRun();
        var tooltip = GlobeMapScene.GiftTooltip(SceneManager.ActiveScene);
        run.Step();
        var fit = tooltip.GetComponent<ResizeGlobeMapGiftToolTipToText>()!;
        var bubble = fit.nineSlicer!.GetComponent<MeshRenderer>()!;
        fit.textMeshRenderer!.Text = words;
        // As the map shows it: from no size to a tenth, fitted, then grown.
        tooltip.Transform.LocalScale = new Vector3(0.1f);
        var before = bubble.Bounds;
        fit.Do();
        tooltip.Transform.LocalScale = new Vector3(25f);
        var after = bubble.Bounds;
        var text = fit.textMeshRenderer.Bounds;
        if (fits) Assert.Equal(text.Min.X - after.Min.X, after.Max.X - text.Max.X, 3);
        else Assert.True(after.Max.X - text.Max.X > text.Min.X - after.Min.X);
        // Only the right edge moves: the tip over the post office stays put.
        Assert.Equal(before.Min.X * 250f, after.Min.X, 3);
        Assert.Equal(before.Min.Y * 250f, after.Min.Y, 3);
        Assert.Equal(before.Max.Y * 250f, after.Max.Y, 3);
        var area = fit.collisionArea!;
        foreach (var corner in new[] { new Vector2(after.Min.X, after.Min.Y), new Vector2(after.Max.X, after.Max.Y), new Vector2(text.Max.X, text.Min.Y) })
        {
            var inset = Vector2.Lerp(corner, new Vector2(after.Center.X, after.Center.Y), 0.01f);
            Assert.True(area.Contains(new Vector3(inset, 0f)), corner + " is outside the touch box");
        }
    }
}
