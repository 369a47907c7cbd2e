using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public class VisibilityTests
{
    private sealed class Watcher : Component, IVisibilityReceiver
    {
        public readonly List<string> Calls = new();
        public void OnBecameVisible(Renderer renderer, Camera camera) => Calls.Add($"+{camera.Entity.Name}");
        public void OnBecameInvisible(Renderer renderer, Camera camera) => Calls.Add($"-{camera.Entity.Name}");
    }

    [Fact]
    public void ReceiversHearWhichCameraStartsAndStopsSeeingTheRenderer()
    {
        var run = new TestRun();
        var (main, _, _) = Quads.Stage(run, "Main");
        var side = new Entity("Side").AddComponent<Camera>();
        side.Transform.Position = new Vector3(100, 0, 0);
        var r = Quads.Square("cup", Vector3.Zero);
        var watcher = r.Entity.AddComponent<Watcher>();

        run.Step(2);
        Assert.Equal(["+Main"], watcher.Calls);
        Assert.Equal([main], r.VisibleTo);

        r.Transform.Position = new Vector3(100, 0, 0);   // out of Main's view, into Side's
        run.Step();
        Assert.Equal(["+Main", "-Main", "+Side"], watcher.Calls);

        side.Enabled = false;                            // a camera going away counts as no longer seeing
        run.Step();
        Assert.Equal("-Side", watcher.Calls[^1]);
        Assert.False(r.IsVisible);

        r.Transform.Position = Vector3.Zero;
        main.CullingMask = ~(1 << 3);
        r.Entity.Layer = 3;                              // culled by the mask
        run.Step();
        Assert.Equal(4, watcher.Calls.Count);
        r.Entity.Layer = 0;
        run.Step();
        Assert.Equal("+Main", watcher.Calls[^1]);

        r.Entity.SetActive(false);
        run.Step();
        Assert.Equal("-Main", watcher.Calls[^1]);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndOthersStillHear()
    {
        var run = new TestRun();
        Quads.Stage(run);
        var r = Quads.Square("cup", Vector3.Zero);
        var heard = new List<Camera>();
        r.BecameVisible += (_, _) => throw new InvalidOperationException("boom");
        var other = Quads.Square("plate", Vector3.Zero);
        other.BecameVisible += (_, c) => heard.Add(c);
        using var _ = DrawListTests.Capture(out var errors);
        run.Step();
        Assert.Single(heard);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    // A camera not shown yet (the next room, built under the loading screen) is readied for the backend to upload
    // ahead until the backend has readied all of it; one already shown (the room being left) builds nothing while
    // covered and keeps what it saw. An offscreen camera drawing every frame (a mirror's) is readied each covered
    // frame, drawn only once behind the cover after all was readied if it never was, and it still sees what it sees.
    [Theory]
    [InlineData(false, true, "ready, draw, ready")]
    [InlineData(false, false, "ready, ready, ready")]
    [InlineData(true, true, "ready, ready, ready")]
    public void AWindowCameraThatCoversTheWindowLeavesTheCamerasUnderItToBeReadiedNotDrawn(bool shownBefore, bool backendReadiesAll, string offscreenFrames)
    {
        var run = new TestRun();
        var (main, frames, backend) = Quads.Stage(run, "Main");
        backend.ReadiedAll = backendReadiesAll;
        var cover = new Entity("Cover").AddComponent<Camera>();
        cover.Depth = 10;
        cover.Transform.Position = new Vector3(100, 0, 0);
        var offscreen = new Entity("Offscreen").AddComponent<Camera>();
        offscreen.Target = new RenderTarget(64, 64, "shot");
        offscreen.RenderContinuously = true;
        var r = Quads.Square("cup", Vector3.Zero);
        var watcher = r.Entity.AddComponent<Watcher>();
        if (shownBefore)
        {
            run.Step();
            Assert.Equal(["Offscreen", "Main", "Cover"], backend.Last!.Passes.Select(p => p.CameraName));
        }

        cover.CoversLowerCameras = true;
        var readied = new List<int>();
        var offscreenSteps = new List<string>();
        for (int frame = 0; frame < 3; frame++)
        {
            run.Step();
            var picture = frames.List.Passes.Single(p => p.CameraName == "Offscreen");
            Assert.NotEmpty(picture.Commands);
            offscreenSteps.Add(picture.PrepareOnly ? "ready" : "draw");
            Assert.Equal(picture.PrepareOnly ? ["Cover"] : ["Offscreen", "Cover"], backend.Last!.Passes.Select(p => p.CameraName));
            if (frames.List.Passes.SingleOrDefault(p => p.CameraName == "Main") is not { } hidden) continue;
            // The hidden camera's pass is built with its meshes for the backend to upload ahead; nothing of it is drawn.
            Assert.True(hidden.PrepareOnly);
            Assert.NotEmpty(hidden.Commands);
            readied.Add(frame);
        }
        Assert.Equal(shownBefore ? [] : backendReadiesAll ? [0] : [0, 1, 2], readied);
        Assert.Equal(offscreenFrames, string.Join(", ", offscreenSteps));
        Assert.Equal(["+Main", "+Offscreen"], watcher.Calls.Order(StringComparer.Ordinal));
        Assert.Equal([main], r.VisibleTo.Where(c => c == main));

        cover.CoversLowerCameras = false;
        run.Step();
        Assert.Equal(["Offscreen", "Main", "Cover"], backend.Last!.Passes.Select(p => p.CameraName));
        Assert.Equal(2, watcher.Calls.Count);
    }

    // A covered camera that was shown is not drawn, and looks over what it saw only when something it reads changed:
    // each change that ends its seeing a renderer is still told in the next frame, and nothing else is told.
    [Theory]
    [InlineData("layer culled")]
    [InlineData("mask culls")]
    [InlineData("renderer disabled")]
    [InlineData("entity hidden")]
    [InlineData("camera disabled")]
    public void ACoveredCameraIsToldOfEachRendererItStopsSeeing(string change)
    {
        var run = new TestRun();
        var (main, _, _) = Quads.Stage(run, "Main");
        main.CullingMask = ~(1 << 3);
        var cover = new Entity("Cover").AddComponent<Camera>();
        cover.Depth = 10;
        cover.Transform.Position = new Vector3(100, 0, 0);
        var r = Quads.Square("cup", Vector3.Zero);
        var other = Quads.Square("plate", Vector3.Zero);
        var watcher = r.Entity.AddComponent<Watcher>();
        run.Step();
        cover.CoversLowerCameras = true;
        run.Step(3);
        Assert.Equal(["+Main"], watcher.Calls);
        switch (change)
        {
            case "layer culled": r.Entity.Layer = 3; break;
            case "mask culls": main.CullingMask = ~1; break;
            case "renderer disabled": r.Enabled = false; break;
            case "entity hidden": r.Entity.SetActive(false); break;
            case "camera disabled": main.Enabled = false; break;
        }
        run.Step();
        Assert.Equal(["+Main", "-Main"], watcher.Calls);
        Assert.Equal(change == "camera disabled" || change == "mask culls", !other.VisibleTo.Contains(main));
        run.Step(3);
        Assert.Equal(2, watcher.Calls.Count);
    }
}
