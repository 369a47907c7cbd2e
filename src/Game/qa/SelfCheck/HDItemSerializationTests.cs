/*
 * Drives the home designer through the injected world and one scripted finger, to see whether
 * catalogue entries survive being placed, trashed or put in a hand. Set-up registers a mock touch
 * source and wraps it in the shared gesture helper, which the drags depend on. The three checks
 * then load a location, switch to edit mode, spawn entries and wait fixed times between steps. The
 * two dragging checks also keep the location's camera in a field, so it has to be taken after the
 * load and before the first drag. Most broken preconditions throw, while an object that survives
 * the trash is only logged and the run goes on.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Game.Foundation.Bridge;

/// <summary>
/// The home designer's catalogue against the game: every item of the latest pack placed, saved and loaded again,
/// every item and piece of furniture dragged into the trash, no item breaking a sidewalk hand. All three are marked
/// flaky and stay skipped with their marks; the catalogue and its buttons come through <see cref="ISelfCheckWorld"/>.
/// </summary>
public sealed class HDItemSerializationTests(ISelfCheckWorld world) : PlaymodeTestFixtureBase
{
    public const string Category = "LongRunningTest";
    public const string FlakyTracked = "Flaky test tracked here (the home designer's catalogue checks)";
    public const string CareAndCoreLocation = "HDCareAndCoreLocation";
    public const string FreePackLocation = "HDFreePack";
    public const string NotTrashed = " was not trashed correctly";
    public const string NoVisibleEntries = "The catalogue has no visible template entries to take a pack from.";
    public const string NoPlayModeButton = "The home designer has no play-mode button to press.";

    private CharacterTestActions? characterTestActions;
    /// <summary>
    /// Taken once a dragging check has loaded its location. DragObject prefers it to Camera.Main,
    /// so a routine that loads another location and then drags must assign it again.
    /// </summary>
    private Camera? main;

    /// <summary>
    /// The limits have to cover the fixed waits for a whole catalogue. A trashing entry waits 0.8 s
    /// plus 1 s a try, so one that resists all five tries costs at least 5.8 s, and 1200 s holds
    /// about 200 of those. A hand item in the sidewalk check waits about 6.7 s in all, hence the
    /// longer limit there.
    /// </summary>
    public override IEnumerable<SelfCheckCase> Cases() =>
    [
        new(nameof(PlacingItemsFromTheLatestPackIntoHD_ShouldNotThrowErrors), PlacingItemsFromTheLatestPackIntoHD_ShouldNotThrowErrors)
            { SkipReason = FlakyTracked, Category = Category, TimeoutSeconds = 300 },
        new(nameof(AllHDItemsAndFurniture_ShouldBeTrashable), AllHDItemsAndFurniture_ShouldBeTrashable)
            { SkipReason = "Flaky test - WORLD-90", Category = Category, TimeoutSeconds = 1200 },
        new(nameof(NoHDItem_ShouldCrashWhenPlacedInTheSidewalk), NoHDItem_ShouldCrashWhenPlacedInTheSidewalk)
            { SkipReason = FlakyTracked, Category = Category, TimeoutSeconds = 2400 },
    ];

    public override IEnumerator SceneSetup()
    {
        yield return base.SceneSetup();
        // Stays on for the whole check; SceneTearDown is what turns it off again, after the base
        // tear-down has run with it still set.
        world.SetHomeDesignerTestNoCollisions(true);
        SetupCharacterTestActions();
    }

    public override IEnumerator SceneTearDown()
    {
        yield return base.SceneTearDown();
        world.SetHomeDesignerTestNoCollisions(false);
    }

    private void SetupCharacterTestActions()
    {
        // The same instance must be both registered and handed to the actions: a finger played on
        // any other provider would not reach the game's registered touch source.
        var touches = new MockTouchProvider();
        DI.Register<ITouchProvider>(touches);
        characterTestActions = new CharacterTestActions(touches);
    }

    private CharacterTestActions Actions => characterTestActions ?? throw new InvalidOperationException("The check actions are made at set-up.");

    /// <summary>The visible template entries, in catalogue order.</summary>
    public static IReadOnlyList<HomeDesignerCatalogEntry> GetCatalogPrefabEntries(IEnumerable<HomeDesignerCatalogEntry> catalog) =>
        catalog.Where(e => e.IsPrefabEntry && !e.Hidden).ToList();

    /// <summary>The visible template entries less the home designer's own ("HD_" in the template name).</summary>
    public static IReadOnlyList<HomeDesignerCatalogEntry> GetItemEntries(IEnumerable<HomeDesignerCatalogEntry> catalog) =>
        GetCatalogPrefabEntries(catalog).Where(e => !e.PrefabName.Contains("HD_", StringComparison.Ordinal)).ToList();

    /// <summary>The pack of the first visible template entry.</summary>
    public static string? GetTheLatestPack(IEnumerable<HomeDesignerCatalogEntry> catalog) =>
        GetCatalogPrefabEntries(catalog).FirstOrDefault() is { } first ? first.ProductId : throw new InvalidOperationException(NoVisibleEntries);

    /// <summary>
    /// The wait is a fixed five seconds and does not watch the load, so callers rely on the scene
    /// being open by then.
    /// </summary>
    private static IEnumerator LoadAndWait(string scene)
    {
        // Straight to the scene manager, replacing every loaded scene.
        SceneManager.LoadScene(scene);
        yield return new WaitSeconds(5f);
    }

    private IEnumerator PlacingItemsFromTheLatestPackIntoHD_ShouldNotThrowErrors()
    {
        var catalog = world.HomeDesignerCatalog();
        string? pack = GetTheLatestPack(catalog);
        if (string.IsNullOrEmpty(pack)) yield return null;
        ResetSaveData();
        world.UnlockAllGifts();
        Log.Info("Test placing items from pack " + pack);
        // Matches on the product id alone, wherever the entries stand: visible template entries
        // with products A, A, B, A give three items for pack A.
        var items = GetCatalogPrefabEntries(catalog).Where(e => e.ProductId == pack).ToList();
        Log.Info(string.Format("Items in pack: {0}", items.Count));
        BootGameAndEndUpInGlobeMapScene();
        yield return ValidateItemsInHomeDesignerScene(items, CareAndCoreLocation);
    }

    public static void ResetSaveData()
    {
        Log.Info("Resetting save data.");
        ZoredavAduraz.DestroyWorldData(true);
        YavoSerialization.Instance.ResetData();
    }

    /// <summary>
    /// Asserts nothing itself; it passes when placing, saving and loading run through without an
    /// exception. The scene is loaded twice, first to place the items and then to read them back.
    /// </summary>
    public IEnumerator ValidateItemsInHomeDesignerScene(IReadOnlyList<HomeDesignerCatalogEntry> items, string scene)
    {
        yield return LoadAndWait(scene);
        yield return PressEditModeButton();
        yield return new WaitSeconds(1f);
        foreach (var entry in items)
        {
            entry.DoTapAction();
            yield return new WaitSeconds(0.1f);
        }
        yield return PressPlayModeButton();
        yield return new WaitSeconds(1f);
        // Leaving the location saves it; entering it again loads what was saved.
        yield return PressBackButtonToGoToGlobeMap();
        yield return LoadAndWait(scene);
        yield return PressBackButtonToGoToGlobeMap();
    }

    private IEnumerator AllHDItemsAndFurniture_ShouldBeTrashable()
    {
        var items = GetCatalogPrefabEntries(world.HomeDesignerCatalog());
        BootGameAndEndUpInGlobeMapScene();
        yield return LoadAndWait(FreePackLocation);
        yield return RemoveExistingFurnitureInScene();
        main = Camera.Main;
        yield return Actions.ScrollViewToFarLeft();
        yield return new WaitSeconds(3f);
        var background = ScrollingBackground.GetInstance();
        // DragObject turns its start and goal into screen points before the finger goes down, so a
        // view that scrolled during the drag would make the drop miss the trash. The finally
        // releases the lock when this routine ends or is disposed.
        background?.LockAllScrolling();
        try { yield return ValidateTrashing(items); }
        finally { background?.UnlockAllScrolling(); }
    }

    public IEnumerator RemoveExistingFurnitureInScene()
    {
        // Trashed directly through the world rather than by finger, so only the spawned pieces are
        // left to test the drag.
        foreach (var furniture in world.HomeDesignerFurniture()) world.TrashHomeDesignerElement(furniture);
        yield return null;
    }

    public IEnumerator ValidateTrashing(IReadOnlyList<HomeDesignerCatalogEntry> items)
    {
        yield return PressEditModeButton();
        yield return new WaitSeconds(1f);
        // The method is public and may be given an unfiltered list, so it keeps to template
        // entries itself. An entry that spawns nothing, or neither an item nor furniture, is
        // passed over.
        foreach (var entry in items.Where(e => e.IsPrefabEntry))
        {
            Log.Info("Validate trashing of item with asset id " + entry.AssetId);
            var spawned = entry.SpawnObjectOnTap();
            yield return new WaitSeconds(0.8f);
            if (spawned is Item item)
            {
                // With the parts' own parsers off, the finger takes the item as a whole and not
                // something attached to it.
                DisableChildTouchParsers(item.Entity);
                yield return TryTrashObject(5, item.Entity);
                if (item.Entity.Alive()) Log.Error(item.Entity.Name + NotTrashed);
            }
            else if (spawned is IFurniture && spawned.GetSceneObject() is { } piece)
            {
                // Has to come before the drag; the returned text is used only to name the piece in
                // the error.
                string container = world.ReadyFurnitureForTrashing(spawned);
                yield return TryTrashObject(5, piece);
                if (piece.Alive()) Log.Error(container + NotTrashed);
            }
        }
    }

    public IEnumerator TryTrashObject(int numberOfTries, Entity obj)
    {
        // Read once for all tries. The loop ends as soon as the object is gone, so one trashed by
        // the second drag takes two of the five tries; the caller checks afterwards whether it is
        // still alive.
        var trash = world.HomeDesignerTrashPosition() ?? throw new InvalidOperationException("The home designer has no trash area.");
        for (int i = 0; i < numberOfTries && obj.Alive(); i++)
        {
            yield return DragObject(obj, trash);
            yield return new WaitSeconds(1f);
        }
    }

    public IEnumerator DragObject(Entity moveObject, Vector3 goalPosition)
    {
        var camera = main ?? Camera.Main ?? throw new InvalidOperationException("No main camera to aim the finger with.");
        var area = moveObject.GetComponent<TouchInputParser>()?.ActiveArea ?? throw new InvalidOperationException(moveObject.Name + " has no touch area to take it by.");
        // Worked out anew on each call, so a retry picks the object up where the last drop left
        // it. The 10 below gives eleven moves, one a frame.
        var start = area.GetWorldCenter();
        yield return Actions.DoTouchDragInput(camera.WorldToScreenPoint(new Vector3(start, 0f)), camera.WorldToScreenPoint(goalPosition), 10);
    }

    private IEnumerator NoHDItem_ShouldCrashWhenPlacedInTheSidewalk()
    {
        var items = GetItemEntries(world.HomeDesignerCatalog());
        BootGameAndEndUpInGlobeMapScene();
        yield return LoadAndWait(CareAndCoreLocation);
        main = Camera.Main;
        yield return PlaceHDItemsInSidewalkAndValidate(items);
    }

    public IEnumerator PlaceHDItemsInSidewalkAndValidate(IReadOnlyList<HomeDesignerCatalogEntry> items)
    {
        yield return PressEditModeButton();
        yield return new WaitSeconds(1f);
        // Fetched and emptied once, then used as the goal for every entry.
        var hand = GetCleanHand();
        foreach (var entry in items)
        {
            var spawned = entry.SpawnObjectOnTap();
            // Null is allowed and skipped after the short wait, but any other kind of object ends
            // the whole check.
            if (spawned is not null and not Item) throw new InvalidOperationException($"{entry.AssetId} spawned something other than an item.");
            yield return new WaitSeconds(0.1f);
            if (spawned is not Item item) continue;
            // Only things a hand can hold are dragged. An item without a clothing component
            // passes, as does one whose component is disabled; the rest go straight to being
            // destroyed.
            if (item.Attachable is { AttachToHand: true } && item.ClothingComponent is not { Enabled: true })
            {
                DisableChildTouchParsers(item.Entity);
                yield return PressPlayModeButton();
                yield return new WaitSeconds(0.5f);
                yield return ChangeSidewalkState(true);
                yield return new WaitSeconds(3f);
                // Turned off before the first drag, because the second drag needs the same item
                // still there.
                if (item.Trashable is { } trashable) trashable.IsEdible = false;
                yield return DragObject(item.Entity, hand.Transform.Position);
                yield return new WaitSeconds(0.5f);
                // Pulls the item from the hand towards the world origin, so both taking and
                // letting go are exercised.
                yield return DragObject(item.Entity, Vector3.Zero);
                yield return new WaitSeconds(0.1f);
                // Back to edit mode, so the next entry is spawned in the same mode as the first.
                yield return PressEditModeButton();
                yield return new WaitSeconds(0.5f);
            }
            // Runs for each spawned item, dragged or not, so none is left in the way of the next.
            YavoDestroyer.Destroy(item.Entity);
        }
    }

    public IEnumerator PressEditModeButton()
    {
        world.PressHomeDesignerEditModeButton();
        yield return new WaitSeconds(1f);
    }

    public IEnumerator PressPlayModeButton()
    {
        // The press reports whether there was a button; going on without it would leave the later
        // steps in edit mode.
        if (!world.PressHomeDesignerPlayModeButton()) throw new InvalidOperationException(NoPlayModeButton);
        yield return new WaitSeconds(1f);
    }

    /// <summary>
    /// Gives the change one frame only; a caller that needs the sidewalk fully open waits on its
    /// own, as the hand check does for three seconds.
    /// </summary>
    public static IEnumerator ChangeSidewalkState(bool open)
    {
        (SidewalkController.Instance ?? throw new InvalidOperationException("The location has no sidewalk.")).SetSidewalkState(open);
        yield return null;
    }

    /// <summary>The first hand below the sidewalk's character floor, emptied.</summary>
    public static Hand GetCleanHand()
    {
        var floor = SideWalkCharacterFloor.Instance ?? throw new InvalidOperationException("The location has no sidewalk character floor.");
        var hand = floor.Entity.GetComponentInChildren<Hand>() ?? throw new InvalidOperationException("No sidewalk character has a hand.");
        // Only a held Item is destroyed; an object of another kind stays in the hand.
        if (hand.CurrentObject is Item held) YavoDestroyer.Destroy(held.Entity);
        return hand;
    }

    /// <summary>Switches off the touch parsers below the object that sit on objects of another name; its own stay on.</summary>
    public static void DisableChildTouchParsers(Entity obj)
    {
        foreach (var parser in obj.GetComponentsInChildren<TouchInputParser>())
        {
            // Compared by name, not by identity, so a child that shares the object's name keeps
            // its parser. Nothing here switches the others on again; both callers go on to trash
            // or destroy the item.
            if (parser.Entity.Name == obj.Name) continue;
            Log.Info("Disabling touchParser for: " + parser.Entity.Name);
            parser.Enabled = false;
        }
    }
}
