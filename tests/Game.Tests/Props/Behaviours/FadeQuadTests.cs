/*
 * Steps a FadeQuad through simulated time and checks its alpha, its fading and idle flags and what
 * its callback receives. The callback gets true with the final alpha when a fade completes, or
 * false with the alpha reached when another fade replaces it. The tests collect those calls in
 * lists, so a missing, repeated or misordered report fails. Most steps last 0.01 seconds, so 100
 * of them make one second.
 */
using Engine.Core;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Behaviours;

/// <summary>The quad fader: its alpha over time after a delay, the callback's two endings, and fades that start nothing.</summary>
[Collection("Engine")]
public class FadeQuadTests
{
    /// <summary>
    /// Leaving out the shared material gives a quad with none assigned. The renderer is linked
    /// before SetAlpha, so the starting alpha has a renderer to reach.
    /// </summary>
    private static FadeQuad Make(float alpha, Material? shared = null)
    {
        var e = new Entity("Quad");
        var renderer = e.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        e.AddComponent<RectangleMesh>();
        var quad = e.AddComponent<FadeQuad>();
        quad.meshRenderer = renderer;
        quad.SetAlpha(alpha);
        return quad;
    }

    [Theory]
    // duration, delay, seconds run, alpha then, still fading
    [InlineData(1f, 0f, 0.5f, 0.5f, true)]
    [InlineData(1f, 0.5f, 0.5f, 0f, true)]
    [InlineData(1f, 0.5f, 1.0f, 0.5f, true)]
    [InlineData(1f, 0f, 1.2f, 1f, false)]
    [InlineData(0f, 0.2f, 0.3f, 1f, false)]
    [InlineData(-1f, 0f, 0.05f, 1f, false)]
    public void AFadeInWaitsItsDelayThenRisesToOneAndReportsItsEndOnce(float duration, float delay, float seconds, float alpha, bool fading)
    {
        using var run = new AppTestRun();
        var quad = Make(0f);
        var calls = new List<(bool, float)>();
        quad.FadeIn(duration, delay, (done, a) => calls.Add((done, a)));
        // Seconds become steps of 0.01: with duration 1 and delay 0.5, 100 steps leave 0.5 seconds
        // of fading, hence alpha 0.5. A zero or negative duration jumps to 1 once the delay is
        // over.
        run.Step((int)MathF.Round(seconds * 100), 0.01);
        Assert.Equal(alpha, quad.GetAlpha(), 0.03f);
        Assert.Equal(fading, quad.isFading);
        Assert.Equal(!fading, quad.IdleFromUpdates); // resting from its start until the fade, and again after it
        // Another 1.5 seconds outlasts every row, the longest having 1 second left, so the list
        // must then hold exactly one completed call.
        run.Step(150, 0.01);
        Assert.Equal([(true, 1f)], calls);
        Assert.True(quad.IdleFromUpdates);
    }

    [Fact]
    public void AFadeStartedAsTheLastOneEndsRunsOnAndTheQuadRestsAfterIt()
    {
        using var run = new AppTestRun();
        var quad = Make(0f);
        var calls = new List<(bool, float)>();
        quad.FadeIn(0.3f, 0f, (done, a) =>
        {
            calls.Add((done, a));
            // Starting the next fade inside the callback tests that finishing the first one does
            // not clear the state of the second or put the quad to rest.
            quad.FadeOut(0.3f, 0.1f, (d, b) => calls.Add((d, b)));
        });
        run.Step(35, 0.01);
        Assert.Equal([(true, 1f)], calls);
        Assert.False(quad.IdleFromUpdates);
        run.Step(30, 0.01);
        Assert.Equal(1f / 6f, quad.GetAlpha(), 0.05f); // a quarter of a second into its fade after its delay
        run.Step(40, 0.01);
        Assert.Equal([(true, 1f), (true, 0f)], calls);
        Assert.True(quad.IdleFromUpdates);
    }

    [Fact]
    public void ANewFadeCutsTheRunningOneShortAndAFadeToWhereItIsStartsNothing()
    {
        using var run = new AppTestRun();
        var quad = Make(1f);
        var first = new List<(bool, float)>();
        quad.FadeOut(1f, 0f, (done, a) => first.Add((done, a)));
        run.Step(40, 0.01);
        float reached = quad.GetAlpha();
        Assert.InRange(reached, 0.55f, 0.65f);

        var second = new List<(bool, float)>();
        quad.Fade(0.2f, 0.8f, 0.5f, 0f, (done, a) => second.Add((done, a)));
        // The replaced fade reports during the Fade call itself, before any step, with the alpha
        // it had reached.
        Assert.Equal([(false, reached)], first);
        run.Step(2, 0.01);
        // Fade starts from its own 0.2, not from the 0.6 reached: two steps add 0.6 * 0.02 / 0.5,
        // giving about 0.224.
        Assert.InRange(quad.GetAlpha(), 0.2f, 0.25f);
        run.Step(60, 0.01);
        Assert.Equal([(true, 0.8f)], second);
        Assert.Single(first);

        var still = new List<(bool, float)>();
        quad.SetAlpha(1f);
        quad.FadeIn(1f, 0f, (done, a) => still.Add((done, a)));
        // Already at 1, the fade-in reports completion within the call, with no step needed.
        Assert.Equal([(true, 1f)], still);
        Assert.False(quad.isFading);
    }

    [Fact]
    public void ItFadesItsOwnDrawsAndKeepsItsColour()
    {
        using var run = new AppTestRun();
        var shared = new Material { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var a = Make(0.25f, shared);
        var b = Make(1f, shared);
        // Drawn through the renderer's block over its own copy of the material.
        var drawn = new MaterialPropertyBlock();
        // The block must carry the material's red, green and blue with the quad's own alpha, while
        // the second quad and the shared material stay at 1.
        a.meshRenderer!.GetPropertyBlock(drawn);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), drawn.GetColor(Material.ColorProperty));
        Assert.Equal(0.25f, a.GetAlpha());
        Assert.Equal(1f, b.GetAlpha());
        Assert.Equal(1f, shared.Color.A);
    }
}
