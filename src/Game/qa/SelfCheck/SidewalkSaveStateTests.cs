/*
 * Checks a location's sidewalk against a prepared world save. Set-up swaps in a played finger,
 * copies the save set into the sandbox, boots the game and enters the first location, and the
 * checks build on that state. Each check is a routine that finds characters by saved identity,
 * drags or changes location through the shared check actions, waits for the scene to settle and
 * then asserts. The drag-out checks take the first thing off the sidewalk again and again, then
 * judge the category and its tab.
 */
using Kimo.World.SerializableCC;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.IO;
using Engine.Routines;

/// <summary>
/// The sidewalk keeps what a prepared save set puts on it: a character in a wheelchair holding a created baby, one
/// holding a magazine, and created characters. The set is loaded in the sandbox and judged after a scene load, after a
/// trip to another location and while a category is emptied, with a finger played by the check actions.
/// </summary>
public sealed class SidewalkSaveStateTests : PlaymodeTestFixtureBase
{
    public const string Category = "LongRunningTest";
    public const string SaveFilePath = "Scripts/ComponentContainers/SerializableComponentContainers/Tests/SaveFiles/SaveFiles-1.42-wheelchair";
    public const string AvatarFilePath = "Scripts/ComponentContainers/SerializableComponentContainers/Tests/SaveFiles/AvatarFile-1.42-wheelchair";
    public const string AvatarFolder = "avatars";
    public const string OriginalScene = "CharacterCreatorLocation";
    public const string SecondLocation = "Apartment";
    public const string BrokenDragUtil = "Broken Drag util (tracked in the maker's issue tracker)";
    public const string Slow = "Ignored because this is slow and we don't need to test this over and over.";
    public const string FailingOnBuildMachine = "Failing on the build machine";
    public const string SaveSetNotShipped = "The save set SaveFiles-1.42-wheelchair (a character in a wheelchair) is not shipped with this build.";
    public const string CreatedCharactersTab = "CategoryButton_CreatedCharacters";
    /// <summary>Past this many dragged out a category counts as over the sidewalk's limit and stays.</summary>
    public const int RemoveLimit = 51;

    /// <summary>
    /// Each identity pairs a scene name with a number. The scene part stays that of the first
    /// location even when the lookup runs in the second one, because it belongs to the identity and
    /// not to the current scene.
    /// </summary>
    public readonly IDcomponent divudavId = new(OriginalScene, 14950);
    public readonly IDcomponent wheelchairId = new(OriginalScene, 14516);
    public readonly IDcomponent fredId = new(OriginalScene, 14893);
    public readonly IDcomponent magazineId = new(OriginalScene, 2583);
    public readonly IDcomponent ccBabyId = new(OriginalScene, 12997);
    public readonly IDcomponent ccAdultId = new(OriginalScene, 12943);

    /// <summary>
    /// Each pair yields a case of its own. Created characters are left out because their check
    /// recognises its things differently and has no branch for the limit.
    /// </summary>
    public static readonly IReadOnlyList<(SidewalkCategoryID Category, string Tab)> categoriesWithLessThanLimit =
    [
        (SidewalkCategoryID.OldPeople, "CategoryButton_Elderly"),
        (SidewalkCategoryID.Babies, "CategoryButton_Babies"),
        (SidewalkCategoryID.Kids, "CategoryButton_Kids"),
        (SidewalkCategoryID.Adults, "CategoryButton_Adults"),
        (SidewalkCategoryID.FantasyCharacters, "CategoryButton_Fantasy"),
    ];

    /// <summary>
    /// Null until set-up has run; the checks read it through Actions, which throws instead of
    /// passing the null on.
    /// </summary>
    private CharacterTestActions? characterTestActions;
    /// <summary>
    /// The fixed seed repeats the same run of drop positions for each new fixture. The drags share
    /// this one sequence, so a position depends on how many drags came before it.
    /// </summary>
    private readonly Random random = new(142);

    /// <summary>The save set's folders in the content (the product keeps them beside its scripts).</summary>
    public static string SaveSetFolder(string path) => Path.Combine(DataFolders.ContentPath, "Data/Qa", path);

    public static bool SaveSetShipped => Directory.Exists(SaveSetFolder(SaveFilePath));

    public override IEnumerable<SelfCheckCase> Cases()
    {
        // Without its save set the one running check would judge a sidewalk that never held its characters.
        string? missing = SaveSetShipped ? null : SaveSetNotShipped;
        // A null reason lets the check run, so this case depends on the save folder being there,
        // while the other cases carry a fixed skip reason.
        yield return Case(nameof(SidewalkInCorrectState_AfterSceneLoad), SidewalkInCorrectState_AfterSceneLoad, missing);
        yield return Case(nameof(MovingCharacterInWheelchairFromSidewalk_StaysInWheelChair), MovingCharacterInWheelchairFromSidewalk_StaysInWheelChair, BrokenDragUtil);
        yield return Case(nameof(CharacterInWheelChair_InSidewalkInSceneA_InSidewalkInSceneB), CharacterInWheelChair_InSidewalkInSceneA_InSidewalkInSceneB, Slow);
        yield return Case(nameof(CharacterInteractedWithInA_InSidewalkInSceneB_HasItemsItWasHolding), CharacterInteractedWithInA_InSidewalkInSceneB_HasItemsItWasHolding, Slow);
        // The loop variables are new on each pass, so the delayed lambda keeps its own pair. The
        // arguments go into the name to tell the cases apart, as in
        // "(OldPeople,CategoryButton_Elderly)".
        foreach (var (category, tab) in categoriesWithLessThanLimit)
            yield return Case($"DragOutAllFromCategory_CheckForAppropriateState_NextCategory_Or_OverCharacterLimit({category},{tab})",
                () => DragOutAllFromCategory_CheckForAppropriateState_NextCategory_Or_OverCharacterLimit(category, tab), FailingOnBuildMachine);
        yield return Case(nameof(DragOutAllFromCategory_CreatedCharacters_CategoryNotActive), DragOutAllFromCategory_CreatedCharacters_CategoryNotActive, BrokenDragUtil);
    }

    private static SelfCheckCase Case(string name, Func<IEnumerator> steps, string? skip) =>
        new(name, steps) { Category = Category, SkipReason = skip, TimeoutSeconds = 300 };

    /// <summary>
    /// The order matters: the played finger is registered before the boot, so code that asks for a
    /// touch provider from then on finds it, and the saves must be in the sandbox before a location
    /// is entered with them.
    /// </summary>
    public override IEnumerator SceneSetup()
    {
        yield return base.SceneSetup();
        SetupCharacterTestActions();
        yield return InstallSaveFilesAndGoToGlobeMap();
        yield return GoToLocation(OriginalScene);
    }

    private void SetupCharacterTestActions()
    {
        // One instance goes both to the game and to the actions. With two, the actions would move
        // a finger the game never reads.
        var touches = new MockTouchProvider();
        DI.Register<ITouchProvider>(touches);
        characterTestActions = new CharacterTestActions(touches);
    }

    private CharacterTestActions Actions => characterTestActions ?? throw new InvalidOperationException("The check actions are made at set-up.");

    /// <summary>
    /// Copies the world saves and the avatars before the boot, so that the game starts on them. The
    /// test for files at the end makes an empty copy fail here, with a clear reason, and not later
    /// as a missing character.
    /// </summary>
    public IEnumerator InstallSaveFilesAndGoToGlobeMap()
    {
        InstallSaveFilesIntoSandbox(SaveSetFolder(SaveFilePath), FilePaths.ActiveStateFolder);
        InstallSaveFilesIntoSandbox(SaveSetFolder(AvatarFilePath), AvatarFolder);
        BootGameAndEndUpInGlobeMapScene();
        yield return null;
        if (!HasSaveFiles) throw new SelfCheckFailure("Expected the save set's files in the sandbox, but there are none.");
    }

    /// <summary>
    /// Loads the location, then gives it five seconds to settle before the caller looks anything
    /// up. Set-up uses it, and so do the checks that move on to a second location.
    /// </summary>
    public static IEnumerator GoToLocation(string location)
    {
        yield return GoTo(location);
        yield return new WaitSeconds(5f);
    }

    private IEnumerator SidewalkInCorrectState_AfterSceneLoad()
    {
        var divudav = SceneQuery.FindCharacterInScene(divudavId);
        divudav.Should().BeSittingInWheelChair(wheelchairId);
        divudav.Should().BeHoldingInLeftHand(ccBabyId);
        SceneQuery.FindCharacterInScene(fredId).Should().BeHoldingInLeftHand(magazineId);
        SceneQuery.FindObjectInScene(magazineId).Should().NotBeNull();
        SceneQuery.FindCharacterInScene(ccAdultId);
        SceneQuery.FindCharacterInScene(ccBabyId);
        // Nothing above waits; this yield is what makes the method an iterator, as its return type
        // needs.
        yield return null;
    }

    private IEnumerator MovingCharacterInWheelchairFromSidewalk_StaysInWheelChair()
    {
        ToggleSidewalk();
        yield return new WaitSeconds(3f);
        var divudav = SceneQuery.FindCharacterInScene(divudavId);
        // Taken before the drag, so that the parent test at the end judges this same wheelchair
        // after its passenger was moved.
        var wheelchair = SceneQuery.FindPlaysetObjectInScene(wheelchairId);
        yield return new WaitSeconds(3f);
        yield return Actions.PickupAndMovePlaysetObject(divudav, new Vector2(-10f, -5.8f), true, new Vector3(0.5f, 0.5f, 0f));
        yield return new WaitSeconds(3f);
        divudav.Should().BeSittingInWheelChair(wheelchairId);
        // The search goes up through the parents: finding a sidewalk floor there means the
        // wheelchair still hangs below the sidewalk, even if the character sits in it correctly.
        if (wheelchair.Entity.GetComponentInParent<SideWalkCharacterFloor>() is not null)
            throw new SelfCheckFailure("Expected the wheelchair off the sidewalk with its passenger, but it is still below the sidewalk floor.");
        yield return null;
    }

    private IEnumerator CharacterInWheelChair_InSidewalkInSceneA_InSidewalkInSceneB()
    {
        var divudav = SceneQuery.FindCharacterInScene(divudavId);
        divudav.Should().BeInVisiblePartOfSidewalk();
        divudav.Should().BeSittingInWheelChair(wheelchairId);
        yield return PressBackButtonToGoToGlobeMap();
        yield return GoToLocation(SecondLocation);
        // Looked up afresh by the same identity, because the earlier reference was taken in the
        // location just left.
        divudav = SceneQuery.FindCharacterInScene(divudavId);
        divudav.Should().BeInVisiblePartOfSidewalk();
        divudav.Should().BeSittingInWheelChair(wheelchairId);
    }

    private IEnumerator CharacterInteractedWithInA_InSidewalkInSceneB_HasItemsItWasHolding()
    {
        var fred = SceneQuery.FindCharacterInScene(fredId);
        fred.Should().BeHoldingInLeftHand(magazineId);
        yield return Actions.ScrollViewToFarLeft();
        // Read after the scroll and used as the drop target, so the character is picked up and put
        // down where it stands. The touch itself is the point here, not a move.
        var at = fred.Transform.Position;
        yield return Actions.PickupAndMovePlaysetObject(fred, new Vector2(at.X, at.Y), true, Vector3.Zero);
        yield return PressBackButtonToGoToGlobeMap();
        yield return GoToLocation(SecondLocation);
        fred = SceneQuery.FindCharacterInScene(fredId);
        fred.Should().BeInVisiblePartOfSidewalk();
        fred.Should().BeHoldingInLeftHand(magazineId);
    }

    private IEnumerator DragOutAllFromCategory_CheckForAppropriateState_NextCategory_Or_OverCharacterLimit(SidewalkCategoryID category, string tabName)
    {
        yield return OpenOnCategory(category, tabName);
        int removed = 0;
        // Each pass reads the first thing anew, since the last drag changed the sidewalk. The loop
        // ends on an empty sidewalk, at 51 removals, or when the first thing belongs to another
        // category.
        while (FirstOnSidewalk() is { } first && removed < RemoveLimit && HasChildrenBelongingToCategory(category, first.PlaysetObject))
        {
            yield return DragSidewalkObjOutOfSidewalk(first);
            removed++;
        }
        // The count tells which ending is right: after 12 removals the category ran out and must
        // have been left, while at 51 it counts as over the limit and must still be shown.
        if (removed < RemoveLimit) AssertCategoryLeft(category, tabName);
        else AssertCategoryShown(category, tabName);
    }

    private IEnumerator DragOutAllFromCategory_CreatedCharacters_CategoryNotActive()
    {
        yield return OpenOnCategory(SidewalkCategoryID.UserCreated, CreatedCharactersTab);
        int tries = 0;
        while (FirstOnSidewalk() is { } first && tries < (SideWalkCharacterFloor.Instance?.SidewalkObjs.Count ?? 0)
            && HasUserCreatedChildren(first.PlaysetObject))
        {
            yield return DragSidewalkObjOutOfSidewalk(first);
            tries++;
        }
        AssertCategoryLeft(SidewalkCategoryID.UserCreated, CreatedCharactersTab);
    }

    /// <summary>
    /// Asserts the starting category before any drag, so a later failure can't come from having
    /// begun on the wrong one.
    /// </summary>
    private IEnumerator OpenOnCategory(SidewalkCategoryID category, string tabName)
    {
        ToggleSidewalk();
        var sign = SidewalkCategorySign.Instance ?? throw new SelfCheckFailure("Expected a sidewalk category sign, but there is none.");
        sign.SwitchCategory(new SwitchCategoryParams(loadCurrentScene: false, walkIn: false, category, poof: true));
        yield return new WaitSeconds(3f);
        AssertCategoryShown(category, tabName);
    }

    private static void ToggleSidewalk() =>
        (SidewalkController.Instance ?? throw new SelfCheckFailure("Expected a sidewalk, but the location has none.")).ToggleSideWalk();

    /// <summary>
    /// Null stands for both a missing floor and an empty one, and either ends the drag loops.
    /// </summary>
    private static SidewalkObj? FirstOnSidewalk() => SideWalkCharacterFloor.Instance is { SidewalkObjs.Count: > 0 } floor ? floor.SidewalkObjs[0] : null;

    private static void AssertCategoryShown(SidewalkCategoryID category, string tabName)
    {
        var current = SidewalkCategorySign.GetCurrentCategory().CategoryID;
        if (current != category) throw new SelfCheckFailure($"Expected the sidewalk on {category}, but it is on {current}.");
        var tab = Tab(tabName);
        if (!tab.IsVisible || !tab.IsSelected) throw new SelfCheckFailure($"Expected the tab {tabName} shown and selected, but it is {(tab.IsVisible ? "shown" : "hidden")} and {(tab.IsSelected ? "selected" : "not selected")}.");
    }

    /// <summary>
    /// Stricter than the opposite of AssertCategoryShown: the tab must be both hidden and
    /// unselected. A tab that is visible but not selected fails both methods.
    /// </summary>
    private static void AssertCategoryLeft(SidewalkCategoryID category, string tabName)
    {
        var current = SidewalkCategorySign.GetCurrentCategory().CategoryID;
        if (current == category) throw new SelfCheckFailure($"Expected the sidewalk to leave the emptied {category}, but it is still on it.");
        var tab = Tab(tabName);
        if (tab.IsVisible || tab.IsSelected) throw new SelfCheckFailure($"Expected the emptied tab {tabName} hidden and not selected, but it is {(tab.IsVisible ? "shown" : "hidden")} and {(tab.IsSelected ? "selected" : "not selected")}.");
    }

    /// <summary>
    /// Inactive tabs are searched too; otherwise a hidden tab would be reported as missing, and
    /// AssertCategoryLeft could not confirm that it is hidden.
    /// </summary>
    private static SidewalkCategoryTab Tab(string tabName) =>
        Entity.FindAll<SidewalkCategoryTab>(includeInactive: true).FirstOrDefault(t => t.Entity.Name == tabName)
        ?? throw new SelfCheckFailure($"Expected the sidewalk tab {tabName}, but there is none.");

    /// <summary>Takes the sidewalk thing by its middle and drops it in the room, left of the view's middle.</summary>
    public IEnumerator DragSidewalkObjOutOfSidewalk(SidewalkObj sidewalkObj)
    {
        // A missing owner and an owner without an identity both end in this failure, as the lookup
        // below needs an identity.
        var id = (sidewalkObj.PlaysetObject is { } owner ? SavedId(owner) : null)
            ?? throw new SelfCheckFailure("Expected the sidewalk thing to have a saved identity, but it has none.");
        var thing = SceneQuery.FindPlaysetObjectInScene(id);
        if (thing.MyComponents.OfType<Draggable>().FirstOrDefault() is { } drag) drag.centerTouch = true;
        // NextDouble is at least 0 and below 1, so x runs from -14 up to but not including -12: a
        // draw of 0.25 gives -13.5. The height is fixed.
        var target = new Vector2(-14f + (float)random.NextDouble() * 2f, -6.5f);
        yield return Actions.PickupAndMovePlaysetObject(thing, target, true, new Vector3(0f, 0.5f, 0f));
        // Lets the drop and the sidewalk settle before the calling loop reads the first thing
        // again.
        yield return new WaitSeconds(4f);
    }

    // A sidewalk character of the pool has its saved record only once a child has moved it: until then its own
    // save state carries its category and identity.
    private static SidewalkCategoryID? CategoryOf(ComponentContainer thing) =>
        thing.MySICC?.serializableSaveState.SideWalkCategory ?? thing.MySaveState?.SideWalkCategory;

    /// <summary>
    /// The saved record's identity wins; the thing's own serves when there is no record, the same
    /// order as in CategoryOf.
    /// </summary>
    private static IDcomponent? SavedId(ComponentContainer thing) => thing.MySICC?.serializableSaveState.IDComponent ?? thing.Id;

    /// <summary>The thing's saved category is the category, or that of a character on it or below it.</summary>
    public static bool HasChildrenBelongingToCategory(SidewalkCategoryID category, PlaysetObject? thing)
    {
        if (thing is null) return false;
        if (CategoryOf(thing) == category) return true;
        // Reached when the thing itself doesn't match: a wheelchair of no matching category still
        // counts as Adults if an adult sits in it.
        return CharactersOf(thing).Any(c => CategoryOf(c) == category);
    }

    /// <summary>The thing is a created character, or carries one on it or below it.</summary>
    public static bool HasUserCreatedChildren(PlaysetObject? thing)
    {
        if (thing is null) return false;
        // A character is judged by itself alone, by its record first and otherwise by its
        // category. The characters below are searched only for things that are neither.
        if (thing.MySICC is SerializableCharacter record) return record.IsUserCreated();
        if (thing is Character character) return CategoryOf(character) == SidewalkCategoryID.UserCreated;
        return CharactersOf(thing).Any(c => CategoryOf(c) == SidewalkCategoryID.UserCreated);
    }

    private static IEnumerable<Character> CharactersOf(PlaysetObject thing) =>
        thing.Entity.GetComponentsInChildren<Character>(includeInactive: true);
}
