/*
 * Looks up live entities, managers and services at the moment of each call and turns them into
 * plain answers: screen points, entities, names, counts. Presses go straight to the controls' own
 * handlers, so a check drives the same code a tap ends in without sending a touch. The class has
 * no fields, so an answer holds only for the scene as it stands. When a looked-up button, popup or
 * manager is absent, methods report false, null, zero or an empty list, or do nothing. Two calls
 * leave changes behind: DisableOnboarding, undone by the action it returns, and the collision
 * switch, cleared by ResetStaticState.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>What the self-checks and the play bot ask of the screens and tools, answered from them.</summary>
public sealed class SelfCheckWorld : ISelfCheckWorld
{
    public string StartScene => GameScenes.DefaultStartScene;
    public string GlobeMapScene => NavigationScenes.GlobeMap;
    public string CreatorScene => CharacterCreatorScene.Name;

    public IReadOnlyList<PlaymodeTestFixtureBase> MoreSuites() => [new ApplyAndEnterAllPresets()];

    /// <summary>
    /// False, with a zero point, covers several cases alike: no play button in the scene, no button
    /// on it, or no touch box or camera to place it with. The point is not tested against the
    /// screen's edges.
    /// </summary>
    public bool TryGetPlayButton(out Vector2 screen)
    {
        screen = default;
        if (PlayButton.GetInstance()?.Button is not { } button || ScreenCentre(button) is not { } centre) return false;
        screen = centre;
        return true;
    }

    public IReadOnlyList<Vector2> BuildingsInView()
    {
        if (Camera.Main is not { } camera) return [];
        var inView = new List<Vector2>();
        foreach (var building in Entity.FindAll<MapLocationButton>())
        {
            // Only the building's own position is tested, not its outline, and the edges count as
            // outside: on a 1920 by 1080 screen (0, 500) is left out and (1, 500) is kept.
            var p = camera.WorldToScreenPoint(building.Transform.Position);
            if (p.X > 0 && p.X < Engine.Input.Screen.Width && p.Y > 0 && p.Y < Engine.Input.Screen.Height) inView.Add(p);
        }
        return inView;
    }

    /// <summary>
    /// True says that a button was found and its handler called, not that the press changed
    /// anything. The button is non-null on the right-hand side because the search returns true only
    /// with one.
    /// </summary>
    public bool PressButton(Random random, string? objectName = null) =>
        TryGetRandomUIButton(random, objectName, out var button) && DoKimoButtonTap(button!);

    /// <summary>A random active button of the screens, in view or not; only those of the object name when one is given.</summary>
    public static bool TryGetRandomUIButton(Random random, string? objectName, out KimoButton? button)
    {
        var buttons = Entity.FindAll<KimoButton>().Where(b => objectName is null || b.Entity.Name == objectName).ToList();
        // Next's upper bound is exclusive, so three buttons give index 0, 1 or 2. The empty list
        // is handled first, because Next(0) returns 0 and indexing with it would throw.
        button = buttons.Count == 0 ? null : buttons[random.Next(buttons.Count)];
        return button is not null;
    }

    /// <summary>Presses the button directly, as a touch ending on its middle would; no touch goes through the touch provider.</summary>
    public static bool DoKimoButtonTap(KimoButton button)
    {
        if (ScreenCentre(button) is not { } centre) return false;
        var touch = new KimoInternalTouch();
        var point = new Vector3(centre, 0);
        // Start, previous and current position are the same point, so the touch carries no
        // movement that could be taken for a drag. Only its end is delivered; the button sees no
        // beginning.
        touch.screenPositionData.startPosition = point;
        touch.screenPositionData.previousPosition = point;
        touch.screenPositionData.currentPosition = point;
        button.TouchEnded(touch);
        return true;
    }

    public bool PressResetButton()
    {
        // The entity's name picks the reset button out of the start screen's buttons, so renaming
        // that entity makes this return false.
        if (Entity.FindAll<StartScreenButton>().FirstOrDefault(b => b.Entity.Name == "ResetButton") is not { Button: { } button } reset) return false;
        reset.ButtonTapped(button);
        return true;
    }

    public bool ConfirmReset()
    {
        // Inactive popups are searched too, so the reset can be confirmed while its popup is
        // hidden; PressResetButton need not have come first.
        if (Entity.FindFirst<ResetPopupView>(includeInactive: true) is not { } prompt) return false;
        prompt.OnConfirm();
        return true;
    }

    public IReadOnlyList<Entity> CreatorBackButtons() => Entity.FindAll<CharacterCreatorBackButton>().Select(b => b.Entity).ToList();

    public bool PressPlay()
    {
        // A play button that is no longer alive counts as none.
        if (PlayButton.GetInstance() is not { } play || !play.Alive()) return false;
        play.OnRelease(null, true);
        return true;
    }

    /// <summary>
    /// Null means there is no home designer manager, which is different from false: a home designer
    /// that is not in edit mode.
    /// </summary>
    public bool? HomeDesignerEditMode => HDSceneManager.Instance?.IsEditModeActive;

    public void EnterHomeDesignerEditMode() => HDSceneManager.Instance?.SetEditMode(true);

    public IReadOnlyList<Entity> HomeDesignerControls(HomeDesignerControl kind) => kind switch
    {
        HomeDesignerControl.CatalogItem => Entity.FindAll<CatalogListItem>().Select(t => t.Entity).ToList(),
        HomeDesignerControl.Category => Entity.FindAll<CategoryButton>().Select(b => b.Entity).ToList(),
        HomeDesignerControl.TopCategory => Entity.FindAll<TopCategoryButton>().Select(b => b.Entity).ToList(),
        HomeDesignerControl.EditModeButton => Entity.FindAll<HDEditModeButton>().Select(b => b.Entity).ToList(),
        _ => [],
    };

    /// <summary>
    /// The caller must keep the returned action and run it to get the former checkpoints back.
    /// Without an onboarding service it does nothing, so it can be run either way.
    /// </summary>
    public Action DisableOnboarding()
    {
        if (!DI.TryGet(out IOnboardingManager onboarding) || onboarding is null) return () => { };
        var store = Engine.Settings.SettingsStore.Current;
        // ToList reads the store now, before onboarding is completed; left lazy, the query would
        // run at restore time and save the completed values instead.
        var before = Enum.GetValues<OnboardingCheckpoint>().Select(OnboardingManager.CheckpointKey)
            .Select(key => (key, had: store.HasKey(key), value: store.GetInt(key))).ToList();
        onboarding.CompleteOnboarding();
        return () =>
        {
            // A key that was absent is deleted, not set to its default, so HasKey answers as
            // before: a checkpoint stored as 1 gets 1 back, one never stored disappears again.
            foreach (var (key, had, value) in before)
                if (had) store.SetInt(key, value);
                else store.DeleteKey(key);
        };
    }

    public bool ClickHomeDesignerControl(Entity control)
    {
        if (!control.Alive()) return false;
        // Catalogue tiles are tried first, through their own Tap; anything else needs a TapButton,
        // or the answer is false.
        if (control.GetComponent<CatalogListItem>() is { } tile) { tile.Tap(); return true; }
        if (control.GetComponent<TapButton>() is not { } button) return false;
        button.PressAsTap();
        return true;
    }

    public string PostOfficeScene => PlayButton.PostOfficeLocation;

    public string? GiftIdOf(Entity thing) => thing.GetComponentInChildren<GiftBehaviour>(includeInactive: true)?.GiftID;

    public int? GiftShelvesCount() => Entity.FindFirst<GiftShelfManager>()?.GetShelvesCount();

    public IReadOnlyList<HomeDesignerCatalogEntry> HomeDesignerCatalog()
    {
        var library = HomeDesigner.Catalogue.CatalogLibrary.Shipped();
        var entries = library.PrefabEntries.Select(e => new HomeDesignerCatalogEntry(e.ProductId, e.Hidden, e.AssetId, e.GetPrefabName(), true)
            { DoTapAction = e.DoTapAction, SpawnObjectOnTap = e.DoTapAction }).ToList();
        // Colours and textures follow the prefabs, cast to their shared interface so that one loop
        // takes both. They carry no prefab name. Hidden entries stay in the list, marked as such.
        foreach (var e in library.ColorEntries.Cast<HomeDesigner.Catalogue.ICatalogEntry>().Concat(library.TextureEntries))
            entries.Add(new HomeDesignerCatalogEntry(e.ProductId, e.Hidden, e.AssetId, "", false) { DoTapAction = e.DoTapAction });
        return entries;
    }

    public bool PressHomeDesignerEditModeButton()
    {
        if (Entity.FindFirst<HDEditModeButton>() is not { } edit) return false;
        edit.PressAsTap();
        return true;
    }

    public bool PressHomeDesignerPlayModeButton()
    {
        if (Entity.FindFirst<PlayModeButton>() is not { } play) return false;
        play.Tap();
        return true;
    }

    public Vector3? HomeDesignerTrashPosition() => HDSceneManager.Instance?.TrashArea?.Transform.Position;

    public IReadOnlyList<Game.Foundation.Bridge.IGameElementAdapter> HomeDesignerFurniture() => Entity.FindAll<HDFurniture>();

    public void TrashHomeDesignerElement(Game.Foundation.Bridge.IGameElementAdapter element) => HDSceneManager.Instance?.TrashGameElement(element);

    // This home designer has no ceiling clamps: only the flip button is taken off before the drag.
    public string ReadyFurnitureForTrashing(Game.Foundation.Bridge.IGameElementAdapter furniture)
    {
        var piece = furniture.GetSceneObject();
        if (piece.GetComponentInChildren<HDFlipButton>() is { } flip) YavoDestroyer.Destroy(flip.Entity);
        return piece.Name;
    }

    public void UnlockAllGifts()
    {
        if (DI.TryGet(out IGiftsQAController gifts)) gifts?.MakeAllGiftsUnlocked();
    }

    /// <summary>
    /// The switch is static, so it outlasts the scene until it is set again or ResetStaticState
    /// clears it.
    /// </summary>
    public void SetHomeDesignerTestNoCollisions(bool on) => HDFurniture.TestNoCollisions = on;

    // The room's surfaces by kind, floor and wall: each kind's free places as one fitting context sees them.
    public int DrawHomeDesignerFittingLines()
    {
        if (HDSceneManager.Instance is not { } manager) return 0;
        int drawn = 0;
        // Surfaces without quads are dropped before grouping, so a kind that has none is neither
        // drawn nor counted: two floors and three walls with quads return 2.
        foreach (var kind in manager.FurnishingContext.AllSurfaces.Where(s => s.HQuads.Count > 0).GroupBy(s => s.surfaceType))
        {
            new HDFurnitureFittingContext<HDFurnishableSurface>(kind).DebugDraw();
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Onboarding checkpoints are not restored here; that takes the action from DisableOnboarding.
    /// </summary>
    public void ResetStaticState()
    {
        AvatarSerializationManager.ResetAvatarSerializationManager();
        HDFurniture.TestNoCollisions = false;
    }

    // The middle of a button's touch box, through the camera its view is drawn with.
    private static Vector2? ScreenCentre(KimoButton button)
    {
        var area = button.GetComponent<CollisionArea>();
        var camera = button.GetViewportCamera();
        if (area is null || camera is null) return null;
        var centre = area.GetWorldCenter();
        // X and Y come from the touch box, which may sit off the button's origin, and the depth
        // from the button itself.
        return camera.WorldToScreenPoint(new Vector3(centre.X, centre.Y, button.Transform.Position.Z));
    }
}
