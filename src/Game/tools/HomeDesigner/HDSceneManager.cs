using Engine;
using Engine.Core;
using Game.Foundation.GameElements;
using Game.Play.Bridge;

/// <summary>
/// The home designer's scene manager: its game modes and element factories. It registers the furniture and item
/// factories when it wakes and enters play mode when its scene starts.
/// </summary>
public class HDSceneManager : Component, PirnEngine.IEditModeEvents, IHomeDesignerTrash
{
    private static HDSceneManager? instance;

    static HDSceneManager() => RunReset.Register(() => instance = null);

    public static HDSceneManager? Instance => instance is not null && instance.Alive() ? instance : null;

    public readonly GameModeController GameModeController = new();
    public readonly GameElementFactory GameElementFactory = new();
    public FurnishingContext FurnishingContext = new();
    public List<string> FlippablePrefabNames = new();

    /// <summary>The room's trash corner; none in a room without one.</summary>
    public HDTrashArea? TrashArea;

    public List<string> GetNamesForFlippablePrefabs() => FlippablePrefabNames;

    public bool IsTrashAreaVisible => TrashArea is { } area && area.Alive() && area.IsVisible;

    public bool IsInsideTrashArea(Transform item) => TrashArea is { } area && area.Alive() && area.IsInsideArea(item);

    /// <summary>Throws the element away into the trash corner: its trash behaviour when it has one, else it is removed.</summary>
    public void TrashGameElement(Game.Foundation.Bridge.IGameElementAdapter element)
    {
        var at = TrashArea?.Transform ?? Transform;
        if (element.GetTrashable() is { } trashable) trashable.ThrowAway(at, true);
        else if (element.GetSceneObject() is Entity entity) YavoDestroyer.Destroy(entity);
    }

    /// <summary>Whether the game mode is edit mode.</summary>
    public bool IsEditModeActive => GameModeController.CurrentGameModeType == GameModeType.Edit;

    /// <summary>Raised with true when edit mode begins and false when it ends (the game mode controller's event).</summary>
    public event Action<bool>? OnEditModeChanged;

    protected override void Awake()
    {
        instance = this;
        HomeDesignerTrash.Current = this;
        // Frame animators below the home designer hear of edit mode through this.
        PirnEngine.EditModeEvents.Current = this;
        GameModeController.OnEditModeChanged += active => OnEditModeChanged?.Invoke(active);
        GameElementFactory.RegisterFactory(GameElementType.Furniture, new FurnitureFactory());
        GameElementFactory.RegisterFactory(GameElementType.Item, new ItemFactory());
        furnitureProvider = DI.TryGet(out IFurnitureProvider provider) ? provider : null;
        // The surfaces of the room as it is now; surfaces that appear later are never added.
        FurnishingContext.Initialize(Entity.FindAll<HDFurnishableSurface>(includeInactive: false));
    }

    private IFurnitureProvider? furnitureProvider;

    /// <summary>The room's own pieces stand on their surfaces from the start, clear of each other and of fixed obstacles, wherever the view is.</summary>
    protected override void Start()
    {
        GameModeController.Initialize(new Dictionary<GameModeType, IGameMode>
        {
            [GameModeType.Play] = new PlayGameMode(),
            [GameModeType.Edit] = new EditGameMode(),
        }, GameModeType.Play);
        if (furnitureProvider is null) return;
        foreach (var furniture in furnitureProvider.AllFurniture.ToList())
        {
            if (!furniture.Alive() || !furniture.Enabled || !furniture.Entity.ActiveInHierarchy) continue;
            furniture.InitSurfaces(FurnishingContext);
            furniture.SnapAndAttachToClosestSurface(true, false, float.PositiveInfinity, true);
            furniture.TryToAddFlippableScript(GetNamesForFlippablePrefabs());
        }
    }

    protected override void OnDestroy()
    {
        if (DI.TryGet(out SdfOutlineDataCache outlines)) outlines.ClearCache();
        if (instance == this) instance = null;
        if (ReferenceEquals(HomeDesignerTrash.Current, this)) HomeDesignerTrash.Current = null;
        if (ReferenceEquals(PirnEngine.EditModeEvents.Current, this)) PirnEngine.EditModeEvents.Current = null;
    }

    /// <summary>Switches edit mode on or off, asking the listeners first; a refusal is announced as blocked.</summary>
    public void SetEditMode(bool active)
    {
        if (active == (GameModeController.CurrentGameModeType == GameModeType.Edit)) return;
        if (!GameModeController.RequestEditModeChangePermission(active))
        {
            GameModeController.TriggerEditModeChangeBlocked(active);
            return;
        }
        GameModeController.SetGameMode(active ? GameModeType.Edit : GameModeType.Play);
        GameModeController.TriggerEditModeChanged(GameModeController.CurrentGameModeType == GameModeType.Edit);
    }
}
