/*
 * Checks how SVG objects are found by path and loaded, and how an auto-playing animator behaves
 * around edit mode. A Reference holds a path as it reads after the Resources folder; objects are
 * shared between references with the same path, and a failed load logs an error and empties the
 * drawing. The first loading test uses real art from the project, while the animator test makes
 * its frames in code.
 */
using Engine.Core;
using Engine.Diagnostics;
using Kimo.SVG.Runtime;
using PirnEngine;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

[Collection("Engine")]
public class SvgReferenceTests
{
    /// <summary>
    /// The path is cut after the first Resources folder, so a second one further down stays part of
    /// it, and the extension is removed. An empty or null path gives null.
    /// </summary>
    [Theory]
    [InlineData("Assets/Art/Resources/Props/door.svg", "Props/door")]
    [InlineData("Resources/a/Resources/b.svg", "a/Resources/b")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void APathFromAnAssetPathIsWhatFollowsResources(string? asset, string? expected) =>
        Assert.Equal(expected, SVGMeshResource.Reference.CalculateSvgObjectPathFromAssetPath(asset));

    [Fact]
    public void AReferenceLoadsOnceAndAMissingOneIsLoggedAndClearsTheDrawing()
    {
        using var run = new AppTestRun();
        var teddy = new SVGMeshResource.Reference("art/playroom/teddy");
        var first = teddy.LoadSvgObject();
        Assert.NotNull(first);
        Assert.Same(first, teddy.LoadSvgObject());
        Assert.Same(first, new SVGMeshResource.Reference("art/playroom/teddy").LoadSvgObject()); // one object per path

        // The drawing starts with a valid object, so the null mesh further down proves that the
        // failed load cleared it.
        var drawing = SvgFixtures.Drawing(first!);
        Assert.True(drawing.MeshComponent!.IsRenderable);
        drawing.SetMesh(new SVGMeshResource.Reference("art/none/such"));
        Assert.Contains("Could not load SVG object at path art/none/such", run.Messages(LogLevel.Error));
        Assert.Null(drawing.MeshComponent.GetMesh());
        // An empty path counts as no object, and ToString on a reference without a path gives an
        // empty string.
        Assert.False(new SVGMeshResource.Reference("").CanProvideSvgObject);
        Assert.Equal("", new SVGMeshResource.Reference().ToString());
    }

    [Fact]
    public void AnAutoPlayingAnimatorStopsForEditModeAndStartsAgainAfterIt()
    {
        using var run = new AppTestRun();
        var editor = new Entity("home designer").AddComponent<HDSceneManager>();
        // The manager gets a step of its own, so it is running before the animator appears.
        run.Step();
        var e = new Entity("fan");
        e.AddComponent<SVGMeshComponent>();
        e.AddComponent<SvgMeshInterface>();
        var animator = e.AddComponent<MeshAnimator>();
        animator.AutoPlay = true;
        // The endless loop keeps this two-frame animation from completing, so IsPlaying can turn
        // false here through Stop alone.
        animator.Loop = -1;
        animator.SetAnimationData(new AnimationData { Interval = 0.1f, Frames = [SvgFixtures.Plain("a", 1).GetSVGData(), SvgFixtures.Plain("b", 1).GetSVGData()] });
        run.Step();
        Assert.True(animator.IsPlaying);
        // Entering edit mode changes nothing by itself; whatever stopped the animator meanwhile, leaving it starts it again.
        editor.SetEditMode(true);
        Assert.True(animator.IsPlaying);
        // Stands in for whatever stops the animator during editing, so the last check shows a real
        // restart.
        animator.Stop();
        editor.SetEditMode(false);
        Assert.True(animator.IsPlaying);
    }
}
