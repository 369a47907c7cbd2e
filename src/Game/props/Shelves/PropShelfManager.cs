using Engine.Core;
using Engine.Timing;

/// <summary>
/// A paternoster of shelves: the up and down buttons send the top shelf round to the bottom or the bottom one up to
/// the top, and every shelf then glides one place on, the lower ones faster. Saves nothing: the shelves start in
/// their authored order.
/// </summary>
public sealed class PropShelfManager : ComponentContainer, IUpdate
{
    public const float SCROLL_COOLDOWN_TIME = 0.4f;

    public EffectObject? upButton, downButton;
    public float shelfSpacing = 3f;
    public float scrollCooldown;
    public int shelfIndex;
    /// <summary>The shelves; top first once started.</summary>
    public List<PropShelfBehaviour> shelves = new();

    private bool listening;

    protected override void Start()
    {
        base.Start();
        shelves = shelves.Where(s => s.Alive()).OrderByDescending(s => s.Transform.LocalPosition.Y).ToList();
        UpdateShelfDepthSorting();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (listening) return;
        if (upButton?.StatelessTappable is { } up) up.Tapped += ScrollShelvesUp;
        if (downButton?.StatelessTappable is { } down) down.Tapped += ScrollShelvesDown;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (listening)
        {
            if (upButton?.StatelessTappable is { } up) up.Tapped -= ScrollShelvesUp;
            if (downButton?.StatelessTappable is { } down) down.Tapped -= ScrollShelvesDown;
            listening = false;
        }
        base.OnDisable();
    }

    public void Update()
    {
        if (scrollCooldown >= 0f) scrollCooldown -= Time.DeltaTime;
    }

    /// <summary>The top shelf goes round to the bottom and all glide up one place.</summary>
    public void ScrollShelvesUp()
    {
        if (scrollCooldown > 0f || shelves.Count == 0) return;
        var top = shelves[0];
        top.TeleportTo(-4f * shelfSpacing);
        shelves.RemoveAt(0);
        shelves.Add(top);
        shelfIndex = WrapIndex(shelfIndex + 1, shelves.Count);
        UpdateShelfDepthSorting();
        ScrollShelves(0.8f, 0.075f);
    }

    /// <summary>The bottom shelf goes round to the top and all glide down one place.</summary>
    public void ScrollShelvesDown()
    {
        if (scrollCooldown > 0f || shelves.Count == 0) return;
        var bottom = shelves[^1];
        bottom.TeleportTo(3f * shelfSpacing);
        shelves.RemoveAt(shelves.Count - 1);
        shelves.Insert(0, bottom);
        shelfIndex = WrapIndex(shelfIndex - 1, shelves.Count);
        UpdateShelfDepthSorting();
        ScrollShelves(0.45f, 0.08f);
    }

    /// <summary>The k-th shelf from the top goes to (2 − k) spacings, at the top speed plus k increases.</summary>
    public void ScrollShelves(float topSpeed, float increase)
    {
        scrollCooldown = SCROLL_COOLDOWN_TIME;
        for (int k = 0; k < shelves.Count; k++)
            shelves[k].MoveTo((2 - k) * shelfSpacing, topSpeed + k * increase);
    }

    public static int WrapIndex(int index, int length)
    {
        if (index >= length) index -= length;
        if (index < 0) index += length;
        return index;
    }

    /// <summary>Each shelf's sibling place follows the list, and the manager's sort thickness is measured again.</summary>
    public void UpdateShelfDepthSorting()
    {
        for (int i = 0; i < shelves.Count; i++)
            if (shelves[i].Alive()) shelves[i].Transform.SiblingIndex = i;
        if (IsBaseObject) DepthSorting.CalculateBaseThickness();
    }
}
