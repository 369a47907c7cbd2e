/*
 * Checks the scale factor that UiScaler works out from the screen and reference sizes, and what it
 * does to the canvas. The first test calls FactorFor directly with made-up screens; the second
 * puts a scaler on a stage's canvas and measures a corner box in screen pixels.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class ScalerTests
{
    /// <summary>
    /// For 2000 by 500 the ratios are 2 in width and 1 in height. A blend of 0.5 gives the
    /// geometric mean, the square root of 2, and not 1.5. Expand takes the smaller ratio and Shrink
    /// the larger.
    /// </summary>
    public static TheoryData<UiScreenMatch, float, float, float, float> Screens => new()
    {
        // reference 1000x500; screen width, height -> factor
        { UiScreenMatch.MatchWidthOrHeight, 0, 2000, 500, 2 },
        { UiScreenMatch.MatchWidthOrHeight, 1, 2000, 500, 1 },
        { UiScreenMatch.MatchWidthOrHeight, 0.5f, 2000, 500, 1.41421f },
        { UiScreenMatch.Expand, 0, 2000, 500, 1 },
        { UiScreenMatch.Shrink, 0, 2000, 500, 2 },
        { UiScreenMatch.Expand, 0, 500, 0, 1 }, // a degenerate screen falls back to 1
    };

    [Theory, MemberData(nameof(Screens))]
    public void FactorFollowsTheMatchRule(UiScreenMatch match, float blend, float w, float h, float factor)
    {
        _ = new TestRun();
        var scaler = new Entity("s").AddComponent<UiScaler>();
        scaler.ReferenceResolution = new Vector2(1000, 500);
        scaler.ScreenMatch = match;
        scaler.Match = blend;
        Assert.Equal(factor, scaler.FactorFor(w, h), 4);
    }

    [Fact]
    public void CanvasCoversTheScreenInScaledUnits()
    {
        var stage = new UiStage();
        var scaler = stage.Canvas.Entity.AddComponent<UiScaler>();
        scaler.ReferenceResolution = new Vector2(640, 400); // half the screen: 2 px per unit
        // Applies the new scaler at once, without stepping a frame.
        stage.Canvas.Refresh();
        Assert.Equal(2, stage.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(640, 400), stage.Canvas.Rect.Size);
        var corner = stage.Box("corner", new Vector2(10, 10));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        // With the pivot on the anchored corner the box extends inwards, so its 10 units cover the
        // 20 pixels from 1260 to 1280.
        corner.Pivot = Vector2.One;
        Assert.Equal(new Vector2(1280, 0), stage.Camera.WorldToScreenPoint(corner.GetWorldCorners()[2]), new Vec2Comparer());
        Assert.Equal(new Vector2(1260, 20), stage.Camera.WorldToScreenPoint(corner.GetWorldCorners()[0]), new Vec2Comparer());
    }
}
