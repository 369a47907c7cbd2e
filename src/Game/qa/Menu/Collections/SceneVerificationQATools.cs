/*
 * Drives a SceneVerificationTool component from menu buttons and starts self-check runs whose
 * counts a label shows. Marking, moving on and resetting go through Tool, which finds or makes the
 * component when first needed. The popup's lists come from the tool's static methods instead, so
 * reading them creates no component. The buttons that start checks share the selfCheck field, so
 * the label follows the run started last, whether whole or of one suite.
 */
using Engine.Core;

/// <summary>The scene verification tool's buttons: mark the location good or bad and go on to the next one.</summary>
[Tag(QACategory.SceneVerification)]
public sealed class SceneVerificationQATools : QAToolCollection
{
    private const string Spacer = "            ";
    private readonly List<Action> actionsInScenesVerifiedMenu;
    private SceneVerificationTool? sceneVerificationTool;

    public SceneVerificationQATools()
    {
        // The three methods have empty bodies: their attributes carry the title, the colour and
        // the source of the rows, so these delegates serve to point at them.
        actionsInScenesVerifiedMenu = [PopUpGoodScenes, PopUpBadScenes, PopUpRemainingScenes];
    }

    /// <summary>The tool the buttons drive: the scene's own, or a new one kept across scenes.</summary>
    public SceneVerificationTool Tool
    {
        get
        {
            // A destroyed component leaves the field non-null, so Alive, not a null check, decides
            // whether to search again.
            if (sceneVerificationTool.Alive()) return sceneVerificationTool!;
            sceneVerificationTool = Entity.FindFirst<SceneVerificationTool>();
            if (sceneVerificationTool is null)
            {
                var holder = new Entity("SceneVerificationTool");
                // Going to the next scene would otherwise remove the holder along with the scene
                // it was made in. A tool found in a scene is not given this, so once it is gone
                // the next read searches again and, finding none, makes one here.
                Entity.KeepAcrossLoads(holder);
                sceneVerificationTool = holder.AddComponent<SceneVerificationTool>();
            }
            return sceneVerificationTool;
        }
    }

    [Button("Toggle scene label")]
    public void ToggleSceneLabel() => Tool.ShowCurrentSceneLabel = !Tool.ShowCurrentSceneLabel;

    [Button("Go to next unvisited scene")]
    public void GoToNextScene() => Tool.GoToNextUnverifiedScene();

    /// <summary>
    /// The argument is the verdict: true for good here, false for bad in the next button. Both go
    /// on to the next unverified scene.
    /// </summary>
    [Label(Spacer)]
    [Button("Mark current scene as Good! (and go to next)")]
    [Color(QAColorName.GreenYes)]
    public void MarkCurrentSceneAsGood() => Tool.MarkCurrentSceneVisitedAndGoToNextUnverifiedScene(true);

    [Button("Mark current scene as Bad! (and go to next)")]
    [Color(QAColorName.OrangeLight)]
    public void MarkCurrentSceneAsBad() => Tool.MarkCurrentSceneVisitedAndGoToNextUnverifiedScene(false);

    [Label(Spacer)]
    [Button("Add bad scenes back")]
    [Color(QAColorName.BlueLight)]
    [Info("Add bad scenes back to unvisited")]
    public void AddBackBadScenes() => Tool.AddBackSkippedScenes();

    /// <summary>
    /// The body is empty because the popup is built from the list its attribute names; the method
    /// is there to carry the attributes.
    /// </summary>
    [Label(Spacer)]
    [Popup("View scenes verified", DataSource = nameof(actionsInScenesVerifiedMenu))]
    [Info("Show the good, bad and remaining scenes to be verified. Results are stored betweensessions in VisitedScenes.txt, GoodScenes.txt and BadScenes.txt on your device.")]
    public void ViewScenesVerified() { }

    [PopupElement]
    [Label("Good Scenes")]
    [ButtonGroup(DataSource = nameof(GetGoodScenes))]
    [Color(QAColorName.GreenLight)]
    public static void PopUpGoodScenes() { }

    [PopupElement]
    [Label("Bad Scenes")]
    [ButtonGroup(DataSource = nameof(GetBadScenes))]
    [Color(QAColorName.PinkLight)]
    public static void PopUpBadScenes() { }

    [PopupElement]
    [Label("Unverified Scenes")]
    [ButtonGroup(DataSource = nameof(GetRemainingScenes))]
    [Color(QAColorName.BlueLight)]
    public static void PopUpRemainingScenes() { }

    /// <summary>
    /// Each scene name becomes a row without a value. The cast is needed because a bare null gives
    /// the tuple no type for Select to infer.
    /// </summary>
    private static List<(string, object?)> GetGoodScenes() => SceneVerificationTool.GetGoodScenes().Select(s => (s, (object?)null)).ToList();
    private static List<(string, object?)> GetBadScenes() => SceneVerificationTool.GetBadScenes().Select(s => (s, (object?)null)).ToList();
    private static List<(string, object?)> GetRemainingScenes() => SceneVerificationTool.GetRemainingScenes().Select(s => (s, (object?)null)).ToList();

    private SelfCheckRunner? selfCheck;

    /// <summary>
    /// Counts the results afresh at each call, so it can be read while a run goes on. A live,
    /// unfinished runner with 9 passed, 1 failed and 2 skipped gives "Self-check running: 9 passed,
    /// 1 failed, 2 skipped". Without a live runner it says "not run", even if one finished earlier.
    /// </summary>
    private string SelfCheckState()
    {
        if (!selfCheck.Alive()) return "Self-check: not run";
        var results = selfCheck!.Results;
        string counts = $"{results.Count(r => r.Outcome == SelfCheckOutcome.Passed)} passed, {results.Count(r => r.Outcome == SelfCheckOutcome.Failed)} failed, "
            + $"{results.Count(r => r.Outcome == SelfCheckOutcome.Skipped)} skipped";
        return (selfCheck.Finished ? "Self-check done: " : "Self-check running: ") + counts;
    }

    [Label(DataSource = nameof(SelfCheckState))]
    [Button("Run the self-checks")]
    [Color(QAColorName.BlueLight)]
    [Info("Runs every check inside the game: each location is entered and looked at, the saves go to a sandbox meanwhile. Each check's line goes to the log.")]
    public void RunSelfChecks()
    {
        // When StartFromMenu answers null, the earlier runner is kept, so the label goes on
        // showing its counts instead of falling back to "not run".
        if (DI.TryGet(out ISelfCheckWorld world) && world is not null) selfCheck = SelfCheckSuites.StartFromMenu(world, new LogLineWriter()) ?? selfCheck;
        else Engine.Diagnostics.Log.Warning("The self-checks need the game's world, which is not up.");
    }

    [Button("Run the gift checks")]
    [Color(QAColorName.BlueLight)]
    [Info("Enters the post office once, pages through its gift shelves and checks every gift campaign's list against the gifts found there.")]
    public void RunGiftChecks() => RunSuite(nameof(GiftVerificationTests));

    [Button("Run the sidewalk checks")]
    [Color(QAColorName.BlueLight)]
    [Info("The sidewalk's save-state checks: each is skipped with its reason where its save set is not shipped.")]
    public void RunSidewalkChecks() => RunSuite(nameof(SidewalkSaveStateTests));

    [Button("Run the corrupt-save check")]
    [Color(QAColorName.BlueLight)]
    [Info("Installs the once-corrupt world saves in the sandbox and enters the barn with them; the damaged parts are set aside with a clear error.")]
    public void RunCorruptSaveCheck() => RunSuite(nameof(YavoSerializationTests));

    // One suite of the self-check, started as the whole run is; its lines go to the log and the label counts them.
    private void RunSuite(string suite)
    {
        // The dot closes the class name: "GiftVerificationTests" is passed as
        // "GiftVerificationTests.", text that a class whose longer name merely begins the same way
        // would not contain.
        if (DI.TryGet(out ISelfCheckWorld world) && world is not null) selfCheck = SelfCheckSuites.StartFromMenu(world, new LogLineWriter(), suite + ".") ?? selfCheck;
        else Engine.Diagnostics.Log.Warning("The self-checks need the game's world, which is not up.");
    }

    [Label(Spacer)]
    [Button("Reset All")]
    [Color(QAColorName.RedNo)]
    public void ResetAll() => Tool.Reset();

    /// <summary>
    /// Does not go through Tool, so leaving this way marks no scene and creates no verification
    /// component.
    /// </summary>
    [Label(Spacer)]
    [Button("Go to the start screen")]
    [Info("From a location through its back button and the map; from the map at once")]
    public void GoToStartScreen() => QAToolUtils.TeleportTo(ZoredavAduraz.MEGASTART);
}
