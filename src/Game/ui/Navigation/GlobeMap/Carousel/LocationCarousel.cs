using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.Timing;
using Engine.UI;
using UISystem;
using UISystem.Components;

/// <summary>
/// The globe map's location picker: a looping carousel of the unlocked locations along the bottom of the screen that
/// snaps one card per swipe; a tap on the centred card opens its location. It fades away while the map is busy
/// (entering a location, animations, popups) and ignores taps while input is blocked.
/// </summary>
public sealed class LocationCarousel : UIInteractionLayer, IUpdate
{
    public const string TemplatePath = "templates/ui/LocationCarousel";

    public Template? cardTemplate;
    public SnappingScrollButtonContainerView? container;
    public UISnappingScroller? scroller;
    public UiGroup? group;
    public float fadeSpeed = 6f;
    /// <summary>Card colours by district, in the hub's order, for districts whose sign has no colour of its own.</summary>
    public List<Engine.Rendering.Color> palette = new();

    private readonly List<LocationCarouselCard> cards = new();
    private bool registered;

    public IReadOnlyList<LocationCarouselCard> Cards => cards;

    /// <summary>The scene the carousel last opened, or null.</summary>
    public string? Opened { get; private set; }

    // The carousel lives in the map's scene: it joins the interaction stack without moving under the run's canvas.
    public override void ShowInteractionLayer()
    {
        if (!DI.TryGet(out IUIInteractionManager manager) || manager is null) return;
        interactionManager = manager;
        manager.Register(this);
        registered = true;
    }

    protected override void Start()
    {
        ShowInteractionLayer();
        var hub = DistrictHubSource.Current;
        var districts = hub.GetUnlockedDistricts();
        var entries = LocationCarouselEntry.From(hub, districts, palette);
        if (cardTemplate is null || container is null || entries.Count == 0)
        {
            Engine.Diagnostics.Log.Warning("The location carousel has no cards to show.");
            Entity.SetActive(false);
            return;
        }
        // The child's last district comes first, as the map opens on it; in the middle of the row, so a looping
        // carousel has cards on both sides from the start.
        var current = GlobeMapController.GetLastVisitedDistrict()?.Name;
        int first = Math.Max(0, entries.FindIndex(e => e.District == current));
        int shift = scroller is { useLoopingMode: true } ? entries.Count / 2 : 0;
        entries = entries.Select((_, i) => entries[Kimo.Utils.MathUtils.Modulo(i + first - shift, entries.Count)]).ToList();
        foreach (var entry in entries)
        {
            var made = Templates.Instantiate(cardTemplate, Transform);
            if (made?.GetComponent<LocationCarouselCard>() is not { } card) continue;
            card.Show(entry);
            card.IsCentred = IsCentred;
            card.Opened += Open;
            cards.Add(card);
        }
        container.Initialize();
        container.OnTargetElementChanged += Highlight;
        scroller?.SetStartIndex(Math.Min(shift, cards.Count - 1));
        container.AddButtons(cards);
        if (GlobeMapController.GetInstance()?.Scroller is { } globe)
        {
            mapScroller = globe;
            globe.OnScrollEnd += FollowDistrictInView;
        }
    }

    private GlobeMapScroller? mapScroller;

    // The globe came to rest on a district: the row turns to that district's nearest card, unless it shows one of it already.
    private void FollowDistrictInView()
    {
        if (GlobeMapController.GetInstance() is not { UnlockedDistricts.Count: > 0 } map) return;
        FollowDistrict(map.GetCurrentDistrict().Name);
    }

    /// <summary>Brings the nearest card of <paramref name="district"/> to the middle, unless the middle card is of it.</summary>
    public void FollowDistrict(string district)
    {
        if (scroller is null || cards.Count == 0) return;
        var row = scroller.Elements;
        int here = scroller.IsMoving ? lastTarget : scroller.ClosestElement();
        string? DistrictAt(int i) => i >= 0 && i < row.Count ? row[i].GetComponent<LocationCarouselCard>()?.Entry?.District : null;
        if (DistrictAt(here) == district) return;
        int best = -1;
        for (int i = 0; i < row.Count; i++)
            if (DistrictAt(i) == district && (best < 0 || Math.Abs(i - here) < Math.Abs(best - here) || (Math.Abs(i - here) == Math.Abs(best - here) && i < best))) best = i;
        if (best < 0) return;
        if (scroller.useLoopingMode) best = scroller.Wrap(best, Math.Sign(best - here));
        scroller.MoveToTargetIndex(best);
    }

    private int lastTarget;

    protected override void OnDestroy()
    {
        if (mapScroller is not null) mapScroller.OnScrollEnd -= FollowDistrictInView;
        container?.DestroyView();
        if (registered) HideInteractionLayer();
    }

    private bool IsCentred(LocationCarouselCard card)
    {
        if (scroller?.viewPort is not { } view || card.GetComponent<UiRect>() is not { } rect) return false;
        return MathF.Abs(card.Transform.Position.X - view.Transform.Position.X) < rect.Rect.Width * 0.5f * card.Transform.LossyScale.X;
    }

    private void Highlight(int target)
    {
        lastTarget = target;
        if (scroller is null) return;
        var row = scroller.Elements;
        foreach (var card in cards)
        {
            int at = -1;
            for (int i = 0; i < row.Count; i++)
                if (row[i].Entity == card.Entity) at = i;
            card.SetDistanceFromSelected(at < 0 ? 1 : Math.Abs(target - at));
        }
    }

    private void Open(LocationCarouselCard card)
    {
        if (!Shown || card.Entry is null) return;
        Opened = card.Entry.Scene;
        if (GlobeMapController.GetInstance() is { } map) map.EnterScene(card.Entry.Scene);
    }

    /// <summary>Whether the map is at rest for the child: no animation, no popup or badge bar (it opens where the carousel sits), not being left, input free.</summary>
    private static bool Shown =>
        GlobeMapController.GetInstance() is not { UI: { CurrentState: not GlobeMapUI.State.Idle } } and not { QuickNavigation.IsShowing: true }
        && MapAnimationManager.Instance is not { IsRunningAnimation: true }
        && !(TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs);

    public void Update()
    {
        if (group is null) return;
        bool shown = Shown;
        float to = shown ? 1f : 0f;
        group.Alpha += (to - group.Alpha) * Math.Clamp(Time.DeltaTime * fadeSpeed, 0f, 1f);
        if (MathF.Abs(group.Alpha - to) < 0.01f) group.Alpha = to;
        group.BlocksPointer = shown && group.Alpha > 0.5f;
        group.Interactable = shown;
    }
}
