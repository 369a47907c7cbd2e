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
    public const string HomeDesignerBuildingHubPath = "Data/World/HomeDesignerBuildingHub";

    /// <summary>Made anew before each check on a mock touch source, so the check's gestures replace the device's.</summary>
    private CharacterTestActions? characterTestActions;

    public override IEnumerable<SelfCheckCase> Cases()
    {
        foreach (var location in locationsToTest)
            yield return new SelfCheckCase($"EnterSceneTest({location})", () => EnterSceneTest(location)) { Category = Category };
        yield return new SelfCheckCase("EnterStartScreenTest", EnterStartScreenTest) { SkipReason = "Flaky test" };
    }

    /// <summary>
    /// Every location the districts' buildings and then the home designer's buildings open, each once in first-seen
    /// order, without the shop's native scene.
    /// </summary>
    public static IReadOnlyList<string> locationsToTest
    {
        get
        {
            var names = new List<string>(SceneVerificationTool.AllScenes);
            var designer = Engine.Resources.Resources.LoadData<BuildingHub>(HomeDesignerBuildingHubPath) ?? new BuildingHub();
            foreach (var building in designer.Buildings.Where(b => b is not null))
                foreach (var name in building!.Locations)
                    if (!names.Contains(name)) names.Add(name);
            names.Remove(SceneVerificationTool.HiddenScene);
            return names;
        }
    }

    public override IEnumerator SceneSetup()
    {
        yield return base.SceneSetup();
        SetupCharacterTestActions();
    }

    private void SetupCharacterTestActions()
    {
        var touches = new MockTouchProvider();
        DI.Register<ITouchProvider>(touches);
        characterTestActions = new CharacterTestActions(touches);
    }

    private IEnumerator EnterSceneTest(string location)
    {
        yield return GoTo(location);
        TakeScreenshot(location + "_full", 0, 0, fullScene: true);
        yield return null;
        yield return Scroll(toLeft: true);
        TakeScreenshot(location + "_left");
        yield return null;
        yield return Scroll(toLeft: false);
        TakeScreenshot(location + "_right");
        yield return null;
    }

    // A location with a scrolling view glides it to its end, as a finger's swipe would; any other is clamped there.
    private IEnumerator Scroll(bool toLeft)
    {
        if (characterTestActions is not null && ScrollingBackground.GetInstance() is not null)
            yield return toLeft ? characterTestActions.ScrollViewToFarLeft() : characterTestActions.ScrollViewToFarRight();
        else ScrollView(toLeft);
        yield return null;
    }

    // The home designer's buildings as far as this suite reads them: the locations each opens.
    private sealed class BuildingHub
    {
        public List<Building?> Buildings { get; set; } = new();
        public sealed class Building { public List<string> Locations { get; set; } = new(); }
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
