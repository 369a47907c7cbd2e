/*
 * Drives AvatarInterfaceManager through whole visits to the creator: opening, changing a
 * character, leaving customisation, leaving the scene. Manager starts the component inside an
 * AppTestRun, Saved puts a character into a slot beforehand, and Change builds the partial feature
 * sets that the tests apply. Loading stands in for the scene loader and Listener records what the
 * bodies report. What is saved before the manager starts decides its first state: with no saved
 * character it opens customisation at once, with one it opens the slot list. Results are checked
 * on the manager, on the shared AvatarSerializationManager and in the avatar file itself.
 */
using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>
/// The creator's hub, headless: how it opens a character, how every change reaches the two bodies and the listeners,
/// what is saved when customisation or the scene is left, and where leaving goes, whatever button opened it.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarInterfaceManagerTests
{
    /// <summary>
    /// A scene loader that loads nothing: LoadScene only notes the title, so a test can compare
    /// where the manager wanted to go. The arguments and the scene history are fixed when it is
    /// made.
    /// </summary>
    private sealed class Loading(SceneLoadArguments? arguments, params string?[] previous) : ILoadingManager
    {
        public readonly List<string> Loaded = new();
        public bool CameFromScene(string sceneTitle) => false;
        public bool IsLeavingScene => false;
        public bool IsLoading => false;
        public bool IsTransitioning => false;
        public SceneLoadArguments? LoadArguments => arguments;
        /// <summary>
        /// The empty accessors drop their subscribers, so this fake raises no scene events.
        /// </summary>
        public event Action<SceneLoadArguments>? OnLeavingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnLoadingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneLoaded { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneEntered { add { } remove { } }
        public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded { add { } remove { } }
        public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) => Loaded.Add(sceneTitle);
        public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) => Loaded.Add(scene.Title);
        /// <summary>
        /// Index 0 is the scene the child came from and index 1 the one before it. Past the end of
        /// the history the answer is null, as on a start without earlier scenes.
        /// </summary>
        public string? GetPreviousScene(int index) => index < previous.Length ? previous[index] : null;
        public void SetMinimumLoadingScreenDuration(float seconds) { }
        public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
    }

    /// <summary>
    /// Keeps the reports in the order they arrive. The feature sets are kept by reference, not
    /// copied.
    /// </summary>
    private sealed class Listener : IAvatarMannequinListener, IAvatarMannequinAgeListener
    {
        public readonly List<AvatarFeatureSet> Changes = new();
        public readonly List<(Character.AgeSetting, Character.AgeSetting)> Ages = new();
        public void OnMannequinChanged(AvatarFeatureSet featureSet) => Changes.Add(featureSet);
        public void OnMannequinAgeChanged(Character.AgeSetting previousAge, Character.AgeSetting newAge) => Ages.Add((previousAge, newAge));
    }

    private static IDcomponent Slot(int i) => UserCreatedCharacterReferences.GetSharedInstance().References[i];

    /// <summary>
    /// The loader has to be registered before the component is added, so that the manager finds it
    /// while it starts. The single step lets the component start; without it the state the tests
    /// ask for would not be set up yet.
    /// </summary>
    private static AvatarInterfaceManager Manager(AppTestRun run, ILoadingManager? loading = null)
    {
        if (loading is not null) DI.Register(loading);
        var manager = new Entity("Creator").AddComponent<AvatarInterfaceManager>();
        run.Step();
        return manager;
    }

    /// <summary>
    /// Call this before Manager, because the saved characters decide which state it opens in. The
    /// slot's ID is cloned so that the saved set does not share the object held by the shared
    /// references.
    /// </summary>
    private static AvatarFeatureSet Saved(int slot, Character.AgeSetting age, int hairID)
    {
        var set = new AvatarFeatureSet { CharacterID = (IDcomponent)Slot(slot).Clone(), CharacterFeatureSet = new CharacterFeatureSet { Age = age, HairID = hairID } };
        AvatarSerializationManager.GetSharedInstance().SaveAvatarData(set, resetInstantiatedAvatar: false);
        return set;
    }

    /// <summary>
    /// Kitchen is no home-designer scene, so neither the building list nor the district matters.
    /// HDFlat needs both: a building that lists it and that same building standing in the district.
    /// StartScreen is no place to go back to at all.
    /// </summary>
    [Theory]
    // scene path, a building holds it, that building stands in the district -> gone back to through the map
    [InlineData("Scenes/Locations/Kitchen", false, false, true)]
    [InlineData("Scenes/Locations/HDFlat", true, true, true)]
    [InlineData("Scenes/Locations/HDFlat", true, false, false)]
    [InlineData("Scenes/Locations/HDFlat", false, false, false)]
    [InlineData("Scenes/Menus/StartScreen", false, false, false)]
    public void AHomeDesignersLocationIsGoneBackToOnlyWhileItsBuildingStands(string path, bool listed, bool built, bool expected)
    {
        var buildings = new HomeDesignerHubBuildingProvider();
        var flat = new global::HomeDesigner.District.HomeDesignerBuilding { ObjectName = "Flat" };
        if (listed) flat.Locations.Add("HDFlat");
        buildings.InitLookup(new global::HomeDesigner.District.HomeDesignerBuildingHub { Buildings = [flat] });
        int reads = 0;
        // Handed over as a function, so the count of calls shows whether the district was looked
        // at.
        global::HomeDesigner.District.HomeDesignerBuildingsModel District()
        {
            reads++;
            var model = new global::HomeDesigner.District.HomeDesignerBuildingsModel();
            if (built) model.AddBuilding(Guid.NewGuid(), "Flat");
            return model;
        }

        var scene = new PlaysetScene(path, null);
        Assert.Equal(expected, AvatarInterfaceManager.CanReturnTo(scene, buildings, District));
        // The district's file is read only for a home-designer location that a building holds.
        Assert.Equal(scene.IsHomeDesignerScene && listed ? 1 : 0, reads);
        // Without a building provider there is no building to hold the flat, so the answer is no.
        Assert.False(AvatarInterfaceManager.CanReturnTo(new PlaysetScene("Scenes/Locations/HDFlat", null), null, District));
    }

    /// <summary>
    /// The latest scene wins if it is a location. GlobeMap and VenuShop are not, so the scene
    /// before them is tried: GlobeMap after Cafe gives Cafe. If that is missing or no location
    /// either, as with StartScreen, or if the title is unknown, PostOffice is the fallback.
    /// ExitToGlobeMap overrides the history, so Kitchen is passed over in the last case.
    /// </summary>
    [Theory]
    [InlineData(CCSceneLoadArguments.EntryButton.NotSet, false, null, null, "PostOffice")]
    [InlineData(CCSceneLoadArguments.EntryButton.DivudavTV, false, "Kitchen", null, "Kitchen")]
    [InlineData(CCSceneLoadArguments.EntryButton.Sidewalk, false, "Park", "GlobeMap", "Park")]
    [InlineData(CCSceneLoadArguments.EntryButton.GlobeMap, false, "GlobeMap", "Cafe", "Cafe")]
    [InlineData(CCSceneLoadArguments.EntryButton.GlobeMap, false, "GlobeMap", "StartScreen", "PostOffice")]
    [InlineData(CCSceneLoadArguments.EntryButton.NativeShop, false, "VenuShop", "Barn", "Barn")]
    [InlineData(CCSceneLoadArguments.EntryButton.Onboarding, false, "GlobeMap", null, "PostOffice")]
    [InlineData(CCSceneLoadArguments.EntryButton.Sidewalk, false, "NoSuchScene", null, "PostOffice")]
    [InlineData(CCSceneLoadArguments.EntryButton.Sidewalk, true, "Kitchen", null, "GlobeMap")]
    public void LeavingGoesBackToTheLocationTheChildCameFromWhicheverButtonOpenedTheCreator(CCSceneLoadArguments.EntryButton entry, bool toMap, string? last, string? before, string expected)
    {
        using var run = new AppTestRun();
        // The storage is new and in memory, so what counts as seen does not carry over from
        // another test.
        var unseen = new CharacterCreatorUnseenContentService(CharacterFeatureHub.GetSharedInstance(), new GameSystem.Storage.InMemoryStorage());
        DI.Register<IUnseenContentCharacterCreatorService>(unseen);
        var loading = new Loading(new CCSceneLoadArguments { EntryPointButton = entry }, last, before);
        var manager = Manager(run, loading);
        manager.ExitToGlobeMap = toMap;
        int exited = 0;
        manager.Exited += () => exited++;
        unseen.CheckForNewUnseenContent();

        // From customisation the corner button goes back to the slots; from the slots out of the creator.
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Customization, manager.GetInterfaceState());
        // No character was saved, so the manager is already in customisation and the first tap
        // only closes that. The second tap loads one scene, raises Exited once and leaves no
        // content marked as unseen.
        manager.ButtonTapped();
        Assert.Empty(loading.Loaded);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Slots, manager.GetInterfaceState());
        manager.ButtonTapped();

        Assert.Equal([expected], loading.Loaded);
        Assert.Equal(1, exited);
        Assert.False(unseen.HasUnseenContent);
    }

    [Theory]
    [InlineData(Character.AgeSetting.Baby)]
    [InlineData(Character.AgeSetting.Kid)]
    [InlineData(Character.AgeSetting.Adult)]
    [InlineData(Character.AgeSetting.Old)]
    [InlineData(Character.AgeSetting.None)]
    public void AFirstVisitOpensTheFirstCharacterAtOnceAsANewOneThatIsSavedOnLeavingEvenUntouched(Character.AgeSetting startAge)
    {
        using var run = new AppTestRun();
        // The start age is static and is read for the new character, so it has to be set before
        // the manager starts.
        AvatarInterfaceManager.NewCharacterStartAge = startAge;
        var manager = Manager(run);
        var shown = manager.GetFeatureSet(Character.AgeSetting.None);

        Assert.Equal(AvatarInterfaceManager.InterfaceState.Customization, manager.GetInterfaceState());
        Assert.Equal(Slot(0), shown.CharacterID);
        // With None the manager picks the age itself. Baby, Kid and Adult are accepted here, Old
        // is not.
        if (startAge == Character.AgeSetting.None) Assert.Contains(shown.Age, new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult });
        else Assert.Equal(startAge, shown.Age);
        Assert.Equal(shown.Age == Character.AgeSetting.Baby, manager.IsBaby());
        // A new character counts as changed from the start, and that is what makes leaving save it
        // even when nothing was touched. The flag for changed characters stays false until that
        // save.
        Assert.True(manager.IsFeatureSetChanged);
        // The body's defaults: the old one has wrinkles.
        Assert.Equal(manager.GetDefaultIDForFeature(shown.Age, CharacterFeatureCategoryEnum.Eyes), shown.EyesID);
        Assert.Equal(shown.Age == Character.AgeSetting.Old, shown.CharacterFeatureSet.WrinklesID != 0);
        Assert.False(AvatarInterfaceManager.HasMadeChangesToCharacters);

        manager.ExitCustomization();
        Assert.Equal(shown.Age, AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(Slot(0))!.Age);
        Assert.True(AvatarInterfaceManager.HasMadeChangesToCharacters);
        Assert.True(manager.GetSlotsController().GetSlotController(0)!.IsOccupied);
        // Written at once, so a crash in the slot list loses nothing.
        Assert.Contains(new AvatarFile(Path.Combine(run.DataFolder, "avatars", "avatar_save_data.dat"), _ => null).Read(), a => a.CharacterID == Slot(0));
    }

    [Fact]
    public void ASavedCharacterOpensUnchangedAndLeavingAtOnceWritesNothingToItsSlot()
    {
        using var run = new AppTestRun();
        var hair = CharacterFeatureHub.GetSharedInstance().GetCharacterFeaturesAvailableInCC().First(f => f.Category == CharacterFeatureCategoryEnum.Hair);
        // Slot 2 is used so that the slot opened is not simply the first one, and a real hair from
        // the hub so that the ID can be resolved.
        Saved(2, Character.AgeSetting.Kid, hair.ID);
        var manager = Manager(run);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Slots, manager.GetInterfaceState());
        int saves = 0;
        // Subscribed after the setup's own save, which would otherwise be counted.
        AvatarSerializationManager.GetSharedInstance().OnAvatarSaved += _ => saves++;

        manager.GetSlotsController().GetSlotController(2)!.Select(forceSelect: true);
        Assert.Equal(hair.ID, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Hair));
        Assert.False(manager.IsFeatureSetChanged);
        manager.ExitCustomization();
        Assert.Equal(0, saves);
        Assert.False(AvatarInterfaceManager.HasMadeChangesToCharacters);
    }

    /// <summary>
    /// Opening a slot sends reports of its own, so the listener is cleared before the three changes
    /// that count: hair, colour and age. Each gives one customisation event and one report to the
    /// listener, but only the last is an age change, from Kid to Baby.
    /// </summary>
    [Fact]
    public void AChangeReachesBothBodiesAndTheListenersAndOnlyCustomisationShowsTheSaveIcon()
    {
        using var run = new AppTestRun();
        var hub = CharacterFeatureHub.GetSharedInstance().GetCharacterFeaturesAvailableInCC();
        var hair = hub.Where(f => f.Category == CharacterFeatureCategoryEnum.Hair).ToList();
        var eyes = hub.Where(f => f.Category == CharacterFeatureCategoryEnum.Eyes).ToList();
        Saved(0, Character.AgeSetting.Kid, hair[0].ID);
        var manager = Manager(run);
        var listener = new Listener();
        manager.AddMannequinListener(listener);
        manager.AddMannequinAgeListener(listener);
        int made = 0;
        manager.CharacterCustomizationChangeMade += () => made++;

        // In the slot list a change shows on the mannequin but is no customisation.
        manager.ApplyFeatureSet(Change(set => set.EyesID = eyes[1].ID));
        Assert.Equal(0, made);
        manager.GetSlotsController().GetSlotController(0)!.Select(forceSelect: false);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Customization, manager.GetInterfaceState());
        listener.Changes.Clear();
        listener.Ages.Clear();

        var swatch = AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches(AvatarColorCategory.Hair)[1];
        manager.ApplyFeatureSet(Change(set => set.HairID = hair[2].ID));
        manager.SelectColor(swatch, 0.25f);
        // Taken before the age changes, to show later that the kid's body keeps its own eyes while
        // the baby's body wears the baby's default.
        var kidEyes = manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Eyes);
        manager.ApplyFeatureSet(Change(set => set.Age = Character.AgeSetting.Baby));

        Assert.Equal(3, made);
        Assert.Equal([(Character.AgeSetting.Kid, Character.AgeSetting.Baby)], listener.Ages);
        Assert.Equal(3, listener.Changes.Count);
        var baby = listener.Changes[^1];
        Assert.Equal(Character.AgeSetting.Baby, baby.Age);
        Assert.True(manager.IsBaby());
        // Hair and colours went with the character to the baby's body; its face is the baby's own.
        Assert.Equal(hair[2].ID, baby.HairID);
        Assert.Equal(swatch.ID, baby.HairColorSelection!.Value.ColorSwatch!.ID);
        Assert.Equal(0.25f, baby.HairColorSelection!.Value.LerpAmount);
        Assert.Equal(manager.GetDefaultIDForFeature(Character.AgeSetting.Baby, CharacterFeatureCategoryEnum.Eyes), baby.EyesID);
        Assert.Equal(kidEyes, manager.GetFeatureSet(Character.AgeSetting.Kid).EyesID);

        // A category without a feature of its own is no choice.
        Assert.Equal(-1, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Torso));
        Assert.Contains("Not implemented: Torso", run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Wrinkles are a default of the old body alone among the cases here, and a hat is a default of
    /// no body listed. Such a category gives -1 instead of an ID that the hub cannot find.
    /// </summary>
    [Theory]
    [InlineData(Character.AgeSetting.Old, CharacterFeatureCategoryEnum.Wrinkles, true)]
    [InlineData(Character.AgeSetting.Adult, CharacterFeatureCategoryEnum.Wrinkles, false)]
    [InlineData(Character.AgeSetting.Baby, CharacterFeatureCategoryEnum.Eyes, true)]
    [InlineData(Character.AgeSetting.Kid, CharacterFeatureCategoryEnum.ArmRight, true)]
    [InlineData(Character.AgeSetting.Kid, CharacterFeatureCategoryEnum.Hat, false)]
    public void EveryBodyHasItsDefaultsAndACategoryWithoutOneGivesMinusOne(Character.AgeSetting age, CharacterFeatureCategoryEnum category, bool hasDefault)
    {
        using var run = new AppTestRun();
        var manager = Manager(run);
        int id = manager.GetDefaultIDForFeature(age, category);
        if (!hasDefault)
        {
            Assert.Equal(-1, id);
            return;
        }
        Assert.True(CharacterFeatureHub.GetSharedInstance().TryGetCharacterFeature(id, out var feature), category + " of " + age + ": " + id);
        // The hub files the default limbs under the left side, so ArmRight leads to a feature
        // whose category is ArmLeft, and a leg to LegLeft.
        Assert.Equal(category.IsLimb() ? (category.IsArm() ? CharacterFeatureCategoryEnum.ArmLeft : CharacterFeatureCategoryEnum.LegLeft) : category, feature!.Category);
    }

    /// <summary>
    /// The character is still being customised when the world is left; ExitCustomization is never
    /// called. The save must therefore come from leaving the world itself, for a pause as well as
    /// for a change of scene.
    /// </summary>
    [Theory]
    [InlineData(WorldLeaveReason.Scene)]
    [InlineData(WorldLeaveReason.Pause)]
    public void LeavingTheWorldWritesTheChangedCharacterIntoTheAvatarFile(WorldLeaveReason reason)
    {
        using var run = new AppTestRun();
        var save = WorldSave.OnDisk();
        // Registered before the manager starts, so that the manager can take part in the save that
        // Leave triggers.
        DI.Register<IWorldSave>(save);
        var manager = Manager(run);
        var hat = CharacterFeatureHub.GetSharedInstance().GetCharacterFeaturesAvailableInCC().First(f => f.Category == CharacterFeatureCategoryEnum.Hat);
        manager.ApplyFeatureSet(Change(set => set.HatID = hat.ID));

        save.Leave(new WorldLeaving(reason, "CharacterCreator"));

        // The swatch lookup may return null here because only the hat's ID is compared.
        var file = new AvatarFile(Path.Combine(run.DataFolder, "avatars", "avatar_save_data.dat"), _ => null).Read();
        Assert.Equal(hat.ID, Assert.Single(file, a => a.CharacterID == Slot(0)).HatID);
    }

    /// <summary>
    /// A change set names only what should change; fields left at their defaults leave the
    /// character as it is. That is why a set with nothing but Age = Baby keeps the hair chosen
    /// before, and one with only HairID does not change the age.
    /// </summary>
    private static AvatarFeatureSet Change(Action<AvatarFeatureSet> change)
    {
        var set = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet() };
        change(set);
        return set;
    }
}
