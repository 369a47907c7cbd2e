using System.Collections;
using Engine.Core;
using Engine.Scenes;

/// <summary>
/// Enters every location a district or the home designer offers, one check each, with screenshots of the view as
/// it opens and scrolled to each end, so every run leaves a set of all locations to look through.
/// </summary>
public sealed class EnterAllScenesTest(ISelfCheckWorld world) : PlaymodeTestFixtureBase
{
    public const string Category = "LongRunningTest";

    public override IEnumerable<SelfCheckCase> Cases()
    {
        // The districts' locations, each once and without the shop's native scene, as the scene verification walks them.
        foreach (var location in SceneVerificationTool.AllScenes)
            yield return new SelfCheckCase($"EnterSceneTest({location})", () => EnterSceneTest(location)) { Category = Category };
        yield return new SelfCheckCase("EnterStartScreenTest", EnterStartScreenTest) { SkipReason = "Flaky test" };
    }

    private IEnumerator EnterSceneTest(string location)
    {
        yield return GoTo(location);
        TakeScreenshot(location + "_full");
        yield return null;
        ScrollView(toLeft: true);
        yield return null;
        TakeScreenshot(location + "_left");
        yield return null;
        ScrollView(toLeft: false);
        yield return null;
        TakeScreenshot(location + "_right");
        yield return null;
    }

    private IEnumerator EnterStartScreenTest()
    {
        yield return GoTo(world.StartScene);
        TakeScreenshot(world.StartScene);
    }

    // The camera is clamped to the scene's area: a point far beyond each end puts it at that end.
    private static void ScrollView(bool toLeft)
    {
        const float Far = 100000f;
        foreach (var background in Entity.FindAll<ScrollingBackground>())
        {
            if (background.Entity.Scene != SceneManager.ActiveScene || background.ViewCamera is not { } camera) continue;
            background.SetCameraPosClampedToScene(toLeft ? -Far : Far, camera.Entity.Transform.Position.Y);
        }
    }
}
