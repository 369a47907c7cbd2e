using System.Numerics;
using Engine;
using Engine.Core;
using Game.Foundation.GameElements;
using Game.Play.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Tracking;

/// <summary>
/// The hub of the home designer inside a room: its game modes (play and edit) with all that switching brings, its
/// element factories, its surfaces and drags, putting catalogue furniture into the room and throwing things away.
/// </summary>
public partial class HDSceneManager : Component, PirnEngine.IEditModeEvents, IHomeDesignerTrash
{
    private static HDSceneManager? instance;

    static HDSceneManager() => RunReset.Register(() => instance = null);

    public static HDSceneManager? Instance => instance is not null && instance.Alive() ? instance : null;

    private readonly GameModeController _gameModeController = new();
    private readonly GameElementFactory _gameElementFactory = new();

    /// <summary>The room's two modes, Play and Edit; the home designer's edit mode is its Edit mode.</summary>
    public GameModeController GameModeController => _gameModeController;

    /// <summary>Makes the room's new furniture and items ready, one factory per kind.</summary>
    public GameElementFactory GameElementFactory => _gameElementFactory;
    public readonly HDSceneFurnishingContext FurnishingContext = new();
    /// <summary>The catalogue's names of the templates that may be flipped, cached.</summary>
    public List<string> namesForFlippablePrefabs = new();

    /// <summary>The room's trash can; none in a room without one.</summary>
    public HDTrashArea? TrashArea;

    /// <summary>The room's paint brush for walls and floors; none in a room without one.</summary>
    public HDPaintWallsAndFloors? paintWallsAndFloorsCpt;
    public HDPaintWallsAndFloors? PaintWallsAndFloorsComponent => paintWallsAndFloorsCpt;

    /// <summary>Authored: the room's layer of carpets on the floor, behind every piece standing on it.</summary>
    public Transform? FloorCarpetsParent;

    /// <summary>
    /// Authored: the room's own blockers (its window's sun and sky) lie under this, and do not keep furniture off
    /// the wall in front of them; any other blocker of the scene does.
    /// </summary>
    public Transform? sunBlockerRootTransform;
    public Transform? SunBlockerRootTransform => sunBlockerRootTransform;

    /// <summary>Authored world heights: the ceiling line, where the back wall meets the floor, and the floor's front edge.</summary>
    public float SceneTopY, SceneWallsFloorSeparationY, SceneBottomY;

    /// <summary>The catalogue this room's furniture comes from; the shipped one unless set.</summary>
    public CatalogLibrary? CatalogLibrary;

    private IFurnitureProvider? furnitureProvider;
    private SidewalkController? sidewalkController;
    private Action? exitEditMode;

    public List<string> GetNamesForFlippablePrefabs()
    {
        if (namesForFlippablePrefabs.Count == 0 && CatalogLibrary is not null) namesForFlippablePrefabs = CatalogLibrary.GetPrefabNamesForFlippables();
        return namesForFlippablePrefabs;
    }

    public bool IsTrashAreaVisible => TrashArea is { } area && area.Alive() && area.IsVisible;

    public bool IsInsideTrashArea(Transform item) => TrashArea is { } area && area.Alive() && area.IsInsideArea(item);

    /// <summary>Whether the game mode is edit mode.</summary>
    public bool IsEditModeActive => _gameModeController.CurrentGameModeType == GameModeType.Edit;

    /// <summary>Raised with true when edit mode begins and false when it ends (the game mode controller's event).</summary>
    public event Action<bool>? OnEditModeChanged;

    protected override void Awake()
    {
        instance = this;
        HomeDesignerTrash.Current = this;
        // Frame animators below the home designer hear of edit mode through this.
        PirnEngine.EditModeEvents.Current = this;
        _gameModeController.Initialize(new Dictionary<GameModeType, IGameMode>
        {
            [GameModeType.Play] = new PlayGameMode(),
            [GameModeType.Edit] = new EditGameMode(),
        }, GameModeType.Play);
        _gameModeController.OnEditModeChanged += active => OnEditModeChanged?.Invoke(active);
        _gameElementFactory.RegisterFactory(GameElementType.Furniture, new FurnitureFactory());
        _gameElementFactory.RegisterFactory(GameElementType.Item, new ItemFactory());
        furnitureProvider = DI.TryGet(out IFurnitureProvider provider) ? provider : null;
        // The surfaces of the room as it is now; surfaces that appear later are never added.
        FurnishingContext.Initialize(Entity.FindAll<HDFurnishableSurface>(includeInactive: false), Entity.FindAll<HDPaintableSurface>(includeInactive: false));
        TrashArea ??= Entity.FindAll<HDTrashArea>(includeInactive: false).FirstOrDefault();
        paintWallsAndFloorsCpt ??= Entity.FindAll<HDPaintWallsAndFloors>(includeInactive: false).FirstOrDefault();
        CatalogLibrary ??= CatalogLibrary.Shipped();
        exitEditMode = ExitEditmode;
        var loadedEntity = new Entity(HomeDesignerLoaded.ObjectName, Entity.Scene);
        Loaded = loadedEntity.AddComponent<HomeDesignerLoaded>();
    }

    /// <summary>Opens edit mode when the room was loaded for designing.</summary>
    public HomeDesignerLoaded? Loaded { get; private set; }

    protected override void OnEnable()
    {
        TouchParserManager.Instance.OnRefreshIgnoreInteractionFlags += CheckIfShouldPreventInteraction;
        YavoSerialization.GoingToSaveWorld += ShowCharactersForSave;
    }

    protected override void OnDisable()
    {
        YavoSerialization.GoingToSaveWorld -= ShowCharactersForSave;
        if (!TouchParserManager.Exists) return;
        TouchParserManager.Instance.OnRefreshIgnoreInteractionFlags -= CheckIfShouldPreventInteraction;
        TouchParserManager.Instance.RefreshIgnoreInteractionFlags();
    }

    /// <summary>The room's own pieces stand on their surfaces from the start, clear of each other and of fixed obstacles, wherever the view is.</summary>
    protected override void Start()
    {
        TouchParserManager.Instance.RefreshIgnoreInteractionFlags();
        if (CatalogLibrary is not null && namesForFlippablePrefabs.Count == 0) namesForFlippablePrefabs = CatalogLibrary.GetPrefabNamesForFlippables();
        if (furnitureProvider is not null)
            foreach (var furniture in furnitureProvider.AllFurniture.ToList())
            {
                if (!furniture.Alive() || !furniture.Enabled || !furniture.Entity.ActiveInHierarchy) continue;
                furniture.InitSurfaces(FurnishingContext);
                furniture.SnapAndAttachToClosestSurface(true, false, float.PositiveInfinity, true);
                furniture.TryToAddFlippableScript(GetNamesForFlippablePrefabs());
            }
        sidewalkController = Entity.FindAll<SidewalkController>(includeInactive: false).FirstOrDefault();
        if (paintWallsAndFloorsCpt.Alive()) paintWallsAndFloorsCpt!.InitSurfaces();
        // Packs that arrived since the last visit are unwrapped first.
        if (HomeDesigner.PackUnlocked.PackUnlockedPopupView.ShouldShow()) HomeDesigner.PackUnlocked.PackUnlockedPopupOpener.Open(Entity.Scene);
    }

    protected override void OnDestroy()
    {
        if (DI.TryGet(out SdfOutlineDataCache outlines)) outlines.ClearCache();
        if (instance == this) instance = null;
        if (ReferenceEquals(HomeDesignerTrash.Current, this)) HomeDesignerTrash.Current = null;
        if (ReferenceEquals(PirnEngine.EditModeEvents.Current, this)) PirnEngine.EditModeEvents.Current = null;
        if (exitEditMode is not null && DI.TryGet(out IBackNavigationService back)) back?.Remove(exitEditMode);
    }

    /// <summary>
    /// Switches edit mode on or off, asking the listeners first (a refusal is announced as blocked). Entering hides the
    /// characters with a puff; leaving places or deletes furniture left floating and brings them back. Either way the
    /// sidewalk closes and touches are asked again who may take them.
    /// </summary>
    public void SetEditMode(bool active)
    {
        if (active == IsEditModeActive) return;
        if (!_gameModeController.RequestEditModeChangePermission(active))
        {
            _gameModeController.TriggerEditModeChangeBlocked(active);
            return;
        }
        _gameModeController.SetGameMode(active ? GameModeType.Edit : GameModeType.Play);
        HDShowHideCharacters.SetVisible(!active, ResourcePackageHomeDesigner.Instance?.Pfx_CharacterPoof, instant: false);
        DI.TryGet(out IBackNavigationService back);
        DI.TryGet(out IUIVisibilityService visibility);
        if (active)
        {
            _gameModeController.TriggerEditModeChanged(IsEditModeActive);
            if (exitEditMode is not null) back?.Add(exitEditMode);
            visibility?.SetUIOpen(UIView.HomeDesigner);
        }
        else
        {
            AttachOrDeleteFloatingFurniture(false);
            // Characters take up again what they sit or stand in (skis set their legs again).
            foreach (var c in Character.AllInScene.ToList())
                if (c.Alive() && c.Transform.Parent?.Entity.GetComponent<ComponentContainer>() is { } holder) c.OnAttachTo(holder);
            if (exitEditMode is not null) back?.Remove(exitEditMode);
            visibility?.RemoveUIOpen(UIView.HomeDesigner);
            _gameModeController.TriggerEditModeChanged(IsEditModeActive);
        }
        TouchParserManager.Instance.RefreshIgnoreInteractionFlags();
        if (sidewalkController.Alive()) sidewalkController!.SetSidewalkState(false);
        if (ResourcePackageHomeDesigner.DidFinishLoading)
            PlaySound(active ? ResourcePackageHomeDesigner.Instance?.SFX_EnterEditMode : ResourcePackageHomeDesigner.Instance?.SFX_ExitEditMode);
        if (furnitureProvider is not null)
            foreach (var furniture in furnitureProvider.AllFurniture)
                if (furniture.Alive() && furniture.Enabled) furniture.TryToAddFlippableScript(GetNamesForFlippablePrefabs());
    }

    /// <summary>
    /// Before the world is saved: characters that edit mode hides are shown at once, so that they are stored as present;
    /// a frame later they are hidden again while edit mode lasts (a pause save goes on playing).
    /// </summary>
    public void ShowCharactersForSave(bool pauseSaving)
    {
        if (!IsEditModeActive) return;
        HDShowHideCharacters.SetVisible(true, null, instant: true);
        StartRoutine(HideAgainAfterSave());
    }

    private System.Collections.IEnumerator HideAgainAfterSave()
    {
        yield return null;
        if (IsEditModeActive) HDShowHideCharacters.SetVisible(false, null, instant: true);
    }

    // The back press out of edit mode leaves it wholly, as the play button does: nothing is left floating or hidden.
    private void ExitEditmode() => SetEditMode(false);

    private static void PlaySound(string? path)
    {
        if (!string.IsNullOrEmpty(path)) ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: path));
    }

    /// <summary>
    /// Every piece not on a surface is let go (snapping within reach) and, still not placed, popped away; pieces being
    /// dragged are left alone when <paramref name="ignoreFurnitureBeingDragged"/>.
    /// </summary>
    public void AttachOrDeleteFloatingFurniture(bool ignoreFurnitureBeingDragged)
    {
        if (furnitureProvider is null) return;
        foreach (var furniture in furnitureProvider.AllFurniture.ToList())
        {
            if (!furniture.Alive() || furniture.MainComponentContainer is { } cc && !cc.Alive()) continue;
            if (ignoreFurnitureBeingDragged && furniture.IsBeingDragged) continue;
            if (!furniture.IsAttachedToASurface) furniture.ForceRelease();
            if (!furniture.IsAttachedToASurface) furniture.PopDelete();
        }
    }

    /// <summary>
    /// Asked of every touch parser when touches are sorted again: furniture takes touches only in edit mode,
    /// characters only outside it, things inside furniture as they are tagged.
    /// </summary>
    public bool CheckIfShouldPreventInteraction(TouchInputParser touchParser)
    {
        var mode = _gameModeController.CurrentGameModeType;
        if (touchParser.Entity.GetComponent<GameElementAdapter>() is { } adapter) return !adapter.CanInteract(mode);
        return ComponentContainer.GetBaseObjectForTransform(touchParser.Transform) is { } container && !container.CanInteract(mode);
    }
}
