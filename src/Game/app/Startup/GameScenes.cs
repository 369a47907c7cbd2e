using System.Collections;
using Game.App;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>The scenes the game builds: the intro, the start screen and the globe map by code, the locations (the playroom among them) from their files.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string DefaultStartScene = NavigationScenes.DefaultStartScene;

    // The location files being read on a worker, not registered yet; the intro (or the first scene check that needs them) registers them.
    private static LocationReading? reading;
    // Whether this run has registered its locations (or met the failure that kept them out).
    private static bool locationsRead;

    static GameScenes()
    {
        // A run that ended before the start-up waited (a bad option) must not leave the read writing into the next run.
        RunReset.RegisterWait(() => reading?.Settle());
        RunReset.RegisterWait(() => garmentsAhead?.Join());
        RunReset.Register(() =>
        {
            reading = null;
            locationsRead = false;
            garmentsAhead = null;
        });
    }

    /// <summary>
    /// Registers the code-built scenes (a start screen registered before is kept) and stands in for the locations
    /// until <see cref="FinishLocations"/> registers them; their read is begun by <see cref="BeginLocations"/>.
    /// </summary>
    public static void RegisterAll()
    {
        BackButton.StartScene = () => PlaysetWorld.StartSceneTitle;
        BackButton.DrawIcon = static (icon, svg) => SvgDrawingSetup.Show(icon, svg, 3);
        SceneManager.Code.Register(Intro, IntroScene.Build);
        SceneManager.Code.RegisterSteps(PlayroomScene.Name, PlayroomSteps);
        SceneManager.Code.RegisterSteps(GlobeMapScene.Name, scene =>
        {
            GarmentsAheadOfSpreadBuild();
            return GlobeMapScene.BuildSteps(scene, AddMapSetup);
        });
        SceneManager.Code.Register(DepthStackScene.Name, DepthStackScene.Build);
        SceneManager.Code.Register(ScrollStageScene.Name, ScrollStageScene.Build);
        SceneManager.Code.Register(CharacterShowcaseScene.Name, CharacterShowcaseScene.Build);
        SceneManager.Code.Register(HomeDesignerScene.Name, HomeDesignerScene.Build);
        SceneManager.Code.Register(CharacterCreatorScene.Name, CharacterCreatorScene.Build);
        SceneManager.Code.Register(StylistScene.Name, StylistScene.Build);
        SceneManager.Code.Register(ClothesCheckerScene.Name, ClothesCheckerScene.Build);
        SceneManager.Code.Register(VotingBlockScene.Name, VotingBlockScene.Build);
        SceneManager.Code.Register(VotingBlockScene.NameB, VotingBlockScene.BuildB);
        SceneManager.Code.Register(GooglePCPopupScene.Name, GooglePCPopupScene.Build);
        SceneManager.Code.Register(NotificationNoticeScene.Name, NotificationNoticeScene.Build);
        if (!SceneManager.CanLoad(DefaultStartScene)) SceneManager.Code.RegisterSteps(DefaultStartScene, StartScreenSteps);
        // Before the content's scenes: "PropStage:NAME" is a template on the stage, never a scene file.
        if (!SceneManager.Sources.OfType<PropStageScenes>().Any()) SceneManager.Sources.Insert(1, new PropStageScenes(AddStageStarters));
        // Until the locations are registered, a scene check or load of a name no code builds waits for them first.
        if (!SceneManager.Sources.OfType<PendingLocationScenes>().Any()) SceneManager.Sources.Insert(1, new PendingLocationScenes());
    }

    /// <summary>Whether this run's read of every location file has begun, whether or not it has ended (a location opened directly reads its own alone).</summary>
    public static bool LocationReadBegun => reading is not null || locationsRead;

    /// <summary>
    /// Starts reading every other location of the build's scene list that has a file, on a worker: reading them was
    /// most of a start before the window is up, and the window opens meanwhile. A read under way is left to finish.
    /// The warm-up of what the first location's build needs besides its files begins with it.
    /// </summary>
    public static void BeginLocations()
    {
        if (reading is not null) return;
        reading = LocationReading.Start();
        StartWarmUp.BeginForLocations();
    }

    /// <summary>Begins the read unless this run has its locations already; the intro calls it once its first frame is shown.</summary>
    public static void BeginLocationsIfUnread()
    {
        if (!locationsRead) BeginLocations();
    }

    /// <summary>Registers the locations if their read has ended, without waiting; the first scene calls it each frame.</summary>
    public static void FinishLocationsIfRead()
    {
        if (reading is { IsDone: true }) FinishLocations();
    }

    /// <summary>
    /// Waits for the location files being read and registers each that has no scene yet; a broken file is an error
    /// here, at start-up, and its scene is left out (the map's building then stays shut) instead of failing on entry.
    /// A failure outside the files (no product information) is thrown here, on the caller's thread. With no read
    /// begun and none done in this run, it reads them now.
    /// </summary>
    public static void FinishLocations()
    {
        if (reading is null && !locationsRead) BeginLocations();
        if (reading is not { } read) return;
        reading = null;
        locationsRead = true;
        foreach (var (title, file, problem) in read.Wait())
        {
            if (SceneManager.CanLoad(title)) continue;
            if (file is null) Log.Error("Locations: " + problem + "; the location is left out");
            else SceneManager.Code.RegisterSteps(title, scene => LocationSteps(scene, file));
        }
    }

    /// <summary>
    /// For a location opened directly: begins the read of its file on a worker (see <see cref="FirstLocationAhead"/>)
    /// and registers it alone, so neither the scene check nor the start-up waits for the other locations' files,
    /// which <see cref="BeginLocationsIfUnread"/> then reads from the first frame on. The playroom, which code
    /// builds, takes its file the same way. False for a name that is no location of the build's scene list with a
    /// file: the caller goes on as before.
    /// </summary>
    public static bool BeginFirstLocation(string name)
    {
        bool playroom = name == PlayroomScene.Name;
        // Whether the scene list has it is asked once the start-up has ended (see WithdrawFirstLocationIfBroken): the
        // list's first read made the platform's settings, which the start-up makes anyway.
        if (!playroom && (SceneManager.Code.Has(name) || !LocationFileReader.Exists(name))) return false;
        // The character pool's, the HUD's emoji strip's and the carried thing's aim glow's, which every location's build
        // reads; then the location's shipped state, which its world load takes in the first frame (the loading screen's
        // worker parses it only after the drawings, on a loaded machine after the first frame); then the game code the
        // build and the first frame compiled at run time.
        FirstLocationAhead.Begin(name, [PoolInstantiatorTemplate, CharacterPoolTemplate, ExpressionMenuHud.TemplatePath, DropAim.TemplatePath], FirstFrameTables,
            () =>
            {
                ShippedStateAhead.ReadAhead(name);
                FirstFrameCode.CompileAhead();
            });
        if (playroom) return true;
        // The one file this run keeps for the location, as the read of them all keeps one for each.
        LocationFile? kept = null;
        SceneManager.Code.RegisterSteps(name, scene => LocationSteps(scene, kept ??= FirstLocationAhead.Take(name)));
        return true;
    }

    // The tables every location's build and first frame read once a run, and the start-up does not: bound beside
    // the start-up for a location opened directly.
    private static readonly (string Path, Type Type)[] FirstFrameTables =
    [
        (UiPalette.ResourcePath, typeof(UiPalette)),
        (UiSounds.ResourcePath, typeof(UiSounds)),
        (SharedPrefabReferences.ResourcePath, typeof(SharedPrefabReferences)),
        (StylistClothingHubProvider.HubResource, typeof(StylistClothingPartHub)),
        (CelestialState.Folder + "Night", typeof(CelestialState.CelestialStateData)),
    ];

    /// <summary>
    /// Begins on a worker, beside the build of a location opened directly, what its first frame's Start calls read
    /// that the start-up has only named: the stylist's garments (the create menu asks whether one is new). Called on
    /// the start-up's thread once its hooks have ended; the garments' own lazy read lets either thread do it, once.
    /// </summary>
    public static void BeginBesideFirstBuild()
    {
        if (!DI.TryGet(out IStylistClothingHubProvider garments) || garments is null || garmentsAhead is not null) return;
        garmentsAhead = new Thread(() =>
        {
            // What fails here fails again, and is reported, where the Start call reads it.
            try { _ = garments.GetAllAdultParts().Any(); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }) { IsBackground = true, Name = "First frame's garments" };
        garmentsAhead.Start();
    }

    // The garments' read begun ahead, once a run.
    private static Thread? garmentsAhead;

    // A room change spread over the loading screen's frames (the window's) has the garments read on a worker while it
    // builds: the HUD's create menu and the map's stylist button ask about them in their Start calls.
    private static void GarmentsAheadOfSpreadBuild()
    {
        if (Runtime.Loop.SceneStepBudgetMs is not null) BeginBesideFirstBuild();
    }

    /// <summary>
    /// Whether the location opened directly cannot be built: the build's scene list does not have it, or its file's
    /// read failed. Its registration is withdrawn, so the scene check reads every location's file and reports it as
    /// before. Waits for its read. The playroom's build meets its file's problem itself, as before.
    /// </summary>
    public static bool WithdrawFirstLocationIfBroken(string name)
    {
        if (name == PlayroomScene.Name || !FirstLocationAhead.Holds(name)) return false;
        bool listed = ZoredavAduraz.GetAllAppLocationsPaths().Any(path => Path.GetFileNameWithoutExtension(path) == name);
        if (listed && FirstLocationAhead.Problem(name) is null) return false;
        SceneManager.Code.Unregister(name);
        return true;
    }

    /// <summary>Registers the locations at once: starts their read and waits for it.</summary>
    public static void RegisterLocations()
    {
        BeginLocations();
        FinishLocations();
    }

    /// <summary>A location from its file, with the location HUD.</summary>
    public static void BuildLocation(Scene scene, LocationFile file) => CodeSceneSource.RunToEnd(LocationSteps(scene, file));

    /// <summary><see cref="BuildLocation"/> in steps, for a build spread over the loading screen's frames.</summary>
    public static IEnumerable LocationSteps(Scene scene, LocationFile file)
    {
        LocationTemplatesAhead.Begin(file);
        // The pool before the garments' worker begins: begun first, the two took turns at the runtime's locks.
        AddCharacterPool(scene);
        GarmentsAheadOfSpreadBuild();
        StartSteps.Mark("build: character pool");
        yield return null;
        var built = new LocationScene.Built();
        foreach (var step in LocationScene.BuildSteps(scene, file, null, built)) yield return step;
        // The HUD's menus are made whole in one part.
        yield return SceneBuildStep.Long;
        LocationHud.Build(scene);
        StartSteps.Mark("build: HUD");
        yield return null;
        if (LocationScene.BuildSidewalk(scene, built.Root!) is null) yield break;
        StartSteps.Mark("build: sidewalk");
        yield return null;
        SidewalkHud.Build(scene);
        StartSteps.Mark("build: sidewalk's HUD");
    }

    /// <summary>The start screen with the greeting in the player's language and its timing events, in steps, for a build
    /// spread over the loading screen's frames.</summary>
    public static IEnumerable StartScreenSteps(Scene scene)
    {
        AddCharacterPool(scene);
        // The language chosen on the start screen before, so the screen is laid out for its reading direction.
        StartSceneGreeting.ApplyStoredLanguage();
        // Breaks a share in milliseconds may take (built whole, the screen held its change's longest frame); a
        // replayed script's share in parts builds it whole, as before.
        yield return SceneBuildStep.Timed;
        foreach (var step in StartScreenScene.BuildSteps(scene)) yield return step;
        StartSceneGreeting.Build(scene);
        new Entity("StartScreenTracking", scene).AddComponent<DadaStartTrackingManager>();
        new Entity("StartScreenContentTracking", scene).AddComponent<StartScreenContentTracking>();
        new Entity("GrowToolHomeScreen", scene).AddComponent<Kimo.GrowTool.GrowToolHomeScreen>();
        // A run started at the start screen (a check scene, a link) has its game manager before the screen wakes.
        new Entity("GameManagerInstantiator", scene).AddComponent<GameManagerInstantiator>();
    }

    // The stage loads no world, so nothing else fills the pool's registry before its characters are placed.
    private static void AddStageStarters(Scene scene)
    {
        AddCharacterPool(scene);
        new Entity("GameManagerInstantiator", scene).AddComponent<GameManagerInstantiator>();
        new Entity("InitiatePools", scene).AddComponent<InitiatePools>();
    }

    /// <summary>The playroom with the location HUD.</summary>
    public static void BuildPlayroom(Scene scene) => CodeSceneSource.RunToEnd(PlayroomSteps(scene));

    private static IEnumerable PlayroomSteps(Scene scene)
    {
        AddCharacterPool(scene);
        GarmentsAheadOfSpreadBuild();
        StartSteps.Mark("build: character pool");
        yield return null;
        var built = new LocationScene.Built();
        foreach (var step in PlayroomScene.BuildSteps(scene, built)) yield return step;
        yield return SceneBuildStep.Long;
        LocationHud.Build(scene);
        StartSteps.Mark("build: HUD");
    }

    public const string PoolInstantiatorTemplate = "templates/characters/PoolObjectInstantiator";
    /// <summary>The pool the instantiator makes (its template names it).</summary>
    public const string CharacterPoolTemplate = "templates/characters/CharacterPooler";

    /// <summary>
    /// The pool's instantiator, first in the scene so the pool is there before the scene's characters: the start
    /// screen's makes it once a run, and a location's does when the run starts there (a check scene, a test).
    /// </summary>
    public static void AddCharacterPool(Scene scene) => Engine.Templates.Templates.Instantiate(PoolInstantiatorTemplate, null);

    // The map's one onboarding controller, shared by its controller, ring and interface.
    private static void AddMapSetup(Entity root)
    {
        GlobeMapSounds.AddTo(root);
        // From the third visit on, the map asks for a vote on two outfits.
        root.AddComponent<VotingBlockInstantiator>();
        var setup = root.AddComponent<GlobeMapMVCSetup>();
        setup.globeMapController = root.GetComponent<GlobeMapController>();
        setup.globeMapDistrictManager = root.GetComponent<GlobeMapDistrictManager>();
        setup.globeMapUI = root.GetComponent<GlobeMapUI>();
        HomeDesigner.District.HomeDesignerDistrictMapSetup.AddTo(root);
    }
}
