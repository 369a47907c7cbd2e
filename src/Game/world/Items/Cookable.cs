using Engine.Core;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>Food that cooks through five stages on a heat source, each with its own tint.</summary>
public partial class Cookable : KimoComponent
{
    public enum CookStates
    {
        RAW = 0,
        BLOODY = 1,
        RARE = 2,
        MEDIUM = 3,
        WELLCOOKED = 4,
    }

    public Cookable() => Enabled = false;

    public Item? owner;
    public float time;
    public bool newCook = true;
    public Color curColor = new(0f, 0f, 0f, 0f);
    /// <summary>Tint of each stage, raw to well cooked.</summary>
    public Color[] ColorStages =
    [
        Stage(255, 255, 255), Stage(255, 250, 230), Stage(250, 230, 200), Stage(240, 215, 160), Stage(215, 190, 120),
    ];
    public CookStates CurCookState;
    /// <summary>Seconds of heat per stage.</summary>
    public float CookedDelay = 2f;

    /// <summary>A 0..255 channel as 0..1.</summary>
    public static float ColorVal(float v) => v / 255f;

    private static Color Stage(float r, float g, float b) => new(ColorVal(r), ColorVal(g), ColorVal(b), 1f);

    public override void Awake(ComponentContainer owner)
    {
        if (!Enabled) return;
        this.owner = owner as Item;
        base.Awake(owner);
    }

    /// <summary>The item starts: a loaded stage shows its tint at once.</summary>
    public void OnStart(Item item)
    {
        if (!Enabled) return;
        owner ??= item;
        if ((int)CurCookState < 0) CurCookState = CookStates.RAW;
        else if (CurCookState != CookStates.RAW) SetCookState(CurCookState, true);
        OnActivate();
    }

    /// <summary>Every frame: while heated, the stage follows the heat time of this spell, resuming from the stage reached.</summary>
    public void Update(float deltaTime)
    {
        if (!Enabled) return;
        if (!IsCooking)
        {
            newCook = true;
            return;
        }
        if (newCook)
        {
            newCook = false;
            curColor = new Color(0f, 0f, 0f, 0f);
            time = CookedDelay * (int)CurCookState;
        }
        if (time >= 4f * CookedDelay) SetCookState(CookStates.WELLCOOKED, false);
        else if (time >= 3f * CookedDelay) SetCookState(CookStates.MEDIUM, false);
        else if (time >= 2f * CookedDelay) SetCookState(CookStates.RARE, false);
        else if (time >= CookedDelay) SetCookState(CookStates.BLOODY, false);
        time += deltaTime;
    }

    public void SetCookState(CookStates state, bool force)
    {
        if (!force && state == CurCookState) return;
        CurCookState = state;
        owner?.AskRestAgain();
        int i = Math.Clamp((int)state, 0, ColorStages.Length - 1);
        curColor = ColorStages.Length > 0 ? ColorStages[i] : Color.White;
        ApplyColor();
    }

    /// <summary>Tints every drawing of the food but those coloured by a liquid.</summary>
    public void ApplyColor()
    {
        var c = curColor;
        if (c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < 1e-10f) curColor = c = Color.White;
        if (owner is null) return;
        // A kept list: a dish on the heat is tinted again at each stage.
        tinted.Clear();
        owner.Entity.GetComponentsInChildren(tinted, includeInactive: true);
        foreach (var mesh in tinted)
        {
            if (mesh is Component component && component.GetComponentInParent<Item>(includeInactive: true) is { } nearest
                && nearest.HasTag(Yavo.Tag.ColouredThroughLiquid)) continue;
            mesh.SetColor(c);
        }
        tinted.Clear();
    }

    private readonly List<Other.ITintable> tinted = new();

    /// <summary>The saved cooking stage.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 10)]
    public class SerializableCookable : ValueRecord<SerializableCookable>
    {
        [PersistentField] public CookStates CurCookState;

        /// <summary>Takes the component's state.</summary>
        public void Save(Cookable component)
        {
            CurCookState = component.CurCookState;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(Cookable component)
        {
            component.CurCookState = CurCookState;
            component.owner?.AskRestAgain();
            // Loaded after the food started: its start already chose the tint, so it is chosen again.
            if (component.owner is { IsStarted: true } && (int)CurCookState >= 0) component.SetCookState(CurCookState, true);
        }
    }
}
