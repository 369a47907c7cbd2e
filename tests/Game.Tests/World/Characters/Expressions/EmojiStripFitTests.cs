using Xunit;

namespace Game.Tests.World.Characters.Expressions;

/// <summary>The open strip is seen whole: every button above the window's bottom edge.</summary>
[Collection("Engine")]
public class EmojiStripFitTests
{
    [Fact]
    public void EveryButtonOfTheOpenStripStandsWhollyAboveTheBottomEdge()
    {
        using var f = new EmojiStripFixture();
        var menu = f.Build(13);
        menu.Open();
        f.Run.Step(30);
        // The strip's origin is the window's bottom edge: its children measure from it.
        float edge = menu.Entity.Transform.Position.Y;
        var page = menu.Panels[0].Rect!;
        float pageLow = page.Transform.Position.Y + page.rect!.BoxTestRect.BlPos.Y * page.Transform.LossyScale.Y - edge;
        Assert.True(pageLow >= 0f, $"the page reaches {pageLow:0.00} under the bottom edge");
        foreach (var emoji in menu.Panels[0].MenuEmojis)
        {
            var image = emoji.TargetImage!.Transform;
            float low = image.Position.Y - image.LossyScale.Y / 2f - edge;
            Assert.True(low >= 0f, $"{emoji.ExpressionId} reaches {low:0.00} under the bottom edge");
        }
    }
}
