using Engine;
using Engine.Core;
using WorldState.Persistence;

/// <summary>
/// Holds a liquid (a cup, a jug, a pot, a basin): filled from sources, water and other containers, shown by tinting its
/// liquid drawing, poured into mouths and other containers while held tilted over them, boiled on heat.
/// </summary>
public partial class LiquidContainer : KimoComponent
{
    public const float TIME_TO_POUR = 0.75f;
    public const float TIME_TO_DRINK = 0.75f;
    public const float TIME_BETWEEN_FILLS = 1.5f;

    private static List<LiquidContainer> liquidContainers = new();

    static LiquidContainer() => RunReset.Register(() => liquidContainers = new List<LiquidContainer>());

    /// <summary>Every enabled container that is active, in order of activation.</summary>
    public static List<LiquidContainer> LiquidContainers => liquidContainers;

    // Off until its template switches it on: most items carry an unused container.
    public LiquidContainer() => Enabled = false;

    public bool CanBeBoiled = true;
    /// <summary>Pouring and drinking never empty it.</summary>
    public bool Infinite;
    /// <summary>Added liquid is ignored (a cup waiting in a dispenser).</summary>
    public bool Unfillable;
    public bool Drinkable = true;
    /// <summary>Set on every emptying; a fresh container's extra liquid drawing stays hidden after it.</summary>
    public bool HasBeenDrunkFrom;
    public bool CanFillOthers;
    public bool ShowParticles = true;
    public bool CanFish;
    public bool infiniteUponFish = true;
    /// <summary>Degrees of tilt at which it pours.</summary>
    public float FillAngle = 45f;
    public Transform? FishedItemPosition;
    public Transform? FishedItemParent;
    /// <summary>The object drawing the liquid; shown while filled and tinted with the liquid's colour.</summary>
    public Transform? MeshComponent;
    /// <summary>A sprite drawing of the liquid, for holders without a mesh one; may be missing.</summary>
    public Engine.Rendering.SpriteRenderer? SpriteRend;
    /// <summary>Extra liquid drawing of a fresh container, switched off at the first emptying.</summary>
    public Transform? DefaultLiquidAttachment;
    /// <summary>The opening: what sources, pouring containers and dispensers must touch.</summary>
    public CollisionArea? MouthDetectionArea;
    public CollisionArea? PouringArea, PouringAreaMirrored;
    /// <summary>The held liquid.</summary>
    public Liquid LiquidComponent = new();

    /// <summary>A boil is running or has run.</summary>
    public bool IsBoiling { get; private set; }

    /// <summary>A listener to the emptyings of a container.</summary>
    public delegate void EmptyEvent();

    /// <summary>Raised after every emptying.</summary>
    public event EmptyEvent? OnEmpty;

    private Item? itemOwner;
    private ComponentContainer? containerOwner;

    /// <summary>The owning item, or null when a crop bed or another holder carries it.</summary>
    public Item? ItemOwner => itemOwner;

    /// <summary>Holds any liquid.</summary>
    public bool Filled => LiquidComponent.AllAmount > 0;

    public bool IsFilled() => Filled;

    public bool IsEnabled => Enabled;

    public Engine.Rendering.Color GetColor() => LiquidComponent.LiquidColor;

    public override void Awake(ComponentContainer owner)
    {
        containerOwner = owner;
        itemOwner = owner as Item;
        if (!SubComponents.Contains(LiquidComponent)) SubComponents.Add(LiquidComponent);
        base.Awake(owner);
    }

    /// <summary>The owner became active: the container joins the shared list.</summary>
    public void OnEnable()
    {
        if (!Enabled) return;
        liquidContainers.Add(this);
    }

    /// <summary>The owner became inactive: the container leaves the shared list.</summary>
    public void OnDisable()
    {
        if (!Enabled) return;
        liquidContainers.Remove(this);
    }

    public override void OnDestroy()
    {
        rotateRoutine?.Stop();
        boilRoutine?.Stop();
        base.OnDestroy();
    }

    /// <summary>The owner's start: the liquid starts, the drawing shows what it holds, authoring faults are reported.</summary>
    public void OnStart()
    {
        if (!Enabled) return;
        if (HasBeenDrunkFrom) DefaultLiquidAttachment?.Entity.SetActive(false);
        LiquidComponent.Start();
        if (Filled)
        {
            SetRendererEnabled(true);
            ColorLiquid(LiquidComponent.LiquidColor);
        }
        else Empty(false);
        string name = MyTransform?.Entity.Name ?? "A liquid container";
        if (CanFillOthers && PouringArea is null) Engine.Diagnostics.Log.Error(name + " is marked as CanFillOthers but is missing a PouringArea");
        if (itemOwner is not null && CanFillOthers && PouringAreaMirrored is null && itemOwner.Drag is { mirrorInDragDirection: not Draggable.MirrorDirection.Nope })
            Engine.Diagnostics.Log.Error(name + " is marked as CanFillOthers but is missing a MirroredPouringArea");
        if (CanFish) StartFishing(name);
        if (itemOwner?.ScaleComponent is { Enabled: true, ScaleTransform: { } scale }) resetAngle = scale.LocalRotation.Z;
    }

    /// <summary>Tints the liquid drawing; the liquid's own colour is not changed.</summary>
    public void ColorLiquid(Engine.Rendering.Color color) => SetColor(color);

    /// <summary>Tints the liquid drawing; the liquid's own colour is not changed.</summary>
    public void SetColor(Engine.Rendering.Color color)
    {
        if (MeshComponent is not null) LocationLight.Art()?.TintKind(MeshComponent.Entity, "Default", color);
    }

    /// <summary>Shows or hides the liquid drawing.</summary>
    public void SetRendererEnabled(bool enabled)
    {
        if (MeshComponent is not null && MeshComponent != MyTransform) MeshComponent.Entity.SetActive(enabled);
    }

    // A container loaded after it started shows what the save says it holds.
    private void ShowLiquid()
    {
        if (MyTransform is null) return;
        if (HasBeenDrunkFrom) DefaultLiquidAttachment?.Entity.SetActive(false);
        SetRendererEnabled(Filled);
        if (Filled) ColorLiquid(LiquidComponent.LiquidColor);
    }

    /// <summary>Empties the container, unless it is infinite and not forced.</summary>
    public void Empty(bool despiteInfinite)
    {
        if (Infinite && !despiteInfinite) return;
        HasBeenDrunkFrom = true;
        DefaultLiquidAttachment?.Entity.SetActive(false);
        SetRendererEnabled(false);
        LiquidComponent.Clear();
        OnEmpty?.Invoke();
    }

    /// <summary>The saved liquid holder: its liquid and two flags.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 11)]
    public class SerializableLiquidContainer
    {
        [PersistentField] public Liquid.SerializableLiquid serializableLiquid = new();
        // The stored key is spelled with a capital F.
        [PersistentField] public bool UnFillable;
        [PersistentField] public bool HasBeenDrunkFrom;

        public void Save(LiquidContainer component)
        {
            UnFillable = component.Unfillable;
            HasBeenDrunkFrom = component.HasBeenDrunkFrom;
            serializableLiquid.Save(component.LiquidComponent);
        }

        public void Load(LiquidContainer component)
        {
            component.Unfillable = UnFillable;
            component.HasBeenDrunkFrom = HasBeenDrunkFrom;
            serializableLiquid.Load(component.LiquidComponent);
            component.ShowLiquid();
        }

        /// <summary>A copy of the saved fields.</summary>
        public SerializableLiquidContainer Clone()
        {
            var clone = new SerializableLiquidContainer();
            clone.serializableLiquid = serializableLiquid.Clone();
            clone.UnFillable = UnFillable;
            clone.HasBeenDrunkFrom = HasBeenDrunkFrom;
            return clone;
        }
    }
}
