using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public class TintCopyTests
{
    // The tint is a property (tweens and clips reach it through IColorTarget); copies must still carry it.
    [Theory]
    [InlineData(typeof(SpriteRenderer))]
    [InlineData(typeof(ShapeRenderer))]
    [InlineData(typeof(TextRenderer))]
    public void CopiesKeepTheRenderersTint(Type type)
    {
        _ = new TestRun();
        var original = new Entity("tinted");
        var renderer = (IColorTarget)original.AddComponent(type);
        var tint = new Color(0.25f, 0.5f, 0.75f, 0.5f);
        renderer.Color = tint;

        var copy = Entity.Instantiate(original);

        Assert.Equal(tint, ((IColorTarget)copy.GetComponent(type)!).Color);
    }
}
