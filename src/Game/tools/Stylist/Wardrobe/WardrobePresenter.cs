using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using UISystem.DragDropSystem;
using WorldState.Persistence;

/// <summary>
/// The wardrobe over a location: the child's made outfits as hanging garments. A tap drops the outfit into the
/// location as a clothing item; a drag out of the panel makes the item under the finger, and the drag goes on in the
/// world, so the outfit can be let go over a character. An outfit is new until its button was in view and left it,
/// or the wardrobe closes.
/// </summary>
public sealed class WardrobePresenter : ICreateMenuTool
{
    /// <summary>The wardrobe's tabs.</summary>
    public enum WardrobeTopCategories
    {
        None = 0,
        Clothes = 1,
        Hat = 2,
        Mask = 3,
    }

    public const string OutfitPathFormat = "CustomOutfit{0}";
    public const string CouldNotCreateMessage = "Could not create clothing item for key {0}";
    public const string dragStartedAudioPath = "Audio/ItemSelect", dropAudioPath = "Audio/itemDrop";

    private IWardrobeView? view;
    private readonly ICustomOutfitManager outfitManager;
    private readonly IItemInstantiator itemInstantiator;
    private readonly ICustomClothingAnimationFactory clothingAnimationFactory;
    private readonly IStylistClothingHubProvider hubProvider;
    private readonly IDragDropManager? dragDropManager;
    private readonly IOutfitDesignerUnseenContentService? unseenContentServiceOutfits;
    // The room's services as the wardrobe opens; a run without them (a check of the screen alone) has no limit and no can.
    private readonly ILocationItemLimiter? itemLimiter;
    private readonly IGlobalTrashCanService? globalTrashCanService;
    private readonly Engine.Audio.AudioMixerGroup? audioMixerGroup;
    private Dictionary<int, bool> currentCategoryItemVisibility = new();
    private bool hidden;
    private WardrobeTopCategories activeCategory = WardrobeTopCategories.None;
    private List<CharacterFeatureItemAsset> cachedHats = new(), cachedMasks = new();

    public WardrobeTopCategories ActiveCategory => activeCategory;

    public event Action? OnWardrobeClose;
    /// <summary>The create menu's handle: raised with true when the wardrobe closes.</summary>
    public event Action<bool>? Closed;

    public WardrobePresenter(IWardrobeView view, ICustomOutfitManager outfitManager, IItemInstantiator itemInstantiator, ICustomClothingAnimationFactory clothingAnimationFactory,
        IStylistClothingHubProvider hubProvider, IDragDropManager? dragDropManager, IOutfitDesignerUnseenContentService? unseenContentServiceOutfits)
    {
        this.view = view;
        this.outfitManager = outfitManager;
        this.itemInstantiator = itemInstantiator;
        this.clothingAnimationFactory = clothingAnimationFactory;
        this.hubProvider = hubProvider;
        this.dragDropManager = dragDropManager;
        this.unseenContentServiceOutfits = unseenContentServiceOutfits;
        itemLimiter = DI.TryGet(out ILocationItemLimiter limiter) ? limiter : null;
        globalTrashCanService = DI.TryGet(out IGlobalTrashCanService can) ? can : null;
        audioMixerGroup = DI.TryGet(out GameSystem.Audio.IAudioMixerService mixer) ? mixer?.UIGroup : null;
        uiVisibilityService = DI.TryGet(out IUIVisibilityService visibility) ? visibility : null;
        if (uiVisibilityService is not null) uiVisibilityService.OnUIOpen += OnUIOpen;
    }

    private readonly IUIVisibilityService? uiVisibilityService;

    /// <summary>Another screen opening over the location closes the wardrobe.</summary>
    public void OnUIOpen(UIView ui)
    {
        if (ui != UIView.Wardrobe && view is not null) Hide();
    }

    public bool IsOpen => view is not null;

    public void Show()
    {
        if (view is null) return;
        view.InitialiseButtons();
        view.OnClosePressed += Close;
        view.OnHidePressed += ToggleHide;
        view.OnDesignerPressed += OpenDesigner;
        view.OnCustomOutfitFilterPressed += OnCustomOutfitFilterPressed;
        view.OnHatsFilterPressed += OnHatsFilterPressed;
        view.OnMaskFilterPressed += OnMaskFilterPressed;
        view.OnFilterPressed += StylistViewOnFilterPressed;
        view.OnFilterClearPressed += SlotMenuViewOnOnFilterClearPressed;
        allTags = view.GetAllAvailableTags().ToList();
        CacheHatsAndMasks();
        // Told before the tab fills the list: what else is open over the location (the "+" menu, the expressions) closes.
        uiVisibilityService?.SetUIOpen(UIView.Wardrobe);
        SetDefaultTab();
        OnItemCountChanged(itemLimiter?.ItemCount ?? 0);
        if (DI.TryGet(out IActiveItemCounter counter) && counter is not null) counter.OnItemCountChanged += OnItemCountChanged;
        view.Show();
        // The tag bar stays hidden while the wardrobe is open; a press that reaches it still filters.
        view.SetFilterVisibility(false);
        OutfitDesignerTrackingEvents.EnterWardrobe(Engine.Scenes.SceneManager.ActiveScene?.Name ?? "");
        // While the wardrobe makes new clothes, the screen's trash can takes what is not wanted.
        globalTrashCanService?.EnableTrashCan();
        SetUnseenContentHighlighting();
        view.OnButtonInView += OnButtonInView;
    }

    /// <summary>The made outfits' tab, as its press chooses it.</summary>
    public void SetDefaultTab() => OnCustomOutfitFilterPressed();

    public const float TrashCanOpenSeconds = 5f;

    /// <summary>
    /// The room's count of things changed: at its limit the wardrobe shows that it is full, and the trash can opens
    /// for a while, so the child sees where to put something first.
    /// </summary>
    public void OnItemCountChanged(int count)
    {
        bool canAdd = itemLimiter?.CanAddItem() != false;
        view?.SetMaxItemStateActive(!canAdd);
        if (canAdd || globalTrashCanService is null) return;
        globalTrashCanService.EnableTrashCan();
        globalTrashCanService.KeepItOpenFor(TrashCanOpenSeconds);
    }

    /// <summary>The wardrobe closes and the location is left for the stylist, which comes back to it.</summary>
    private void OpenDesigner()
    {
        Close();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        if (DI.TryGet(out ILoadingManager loading)) loading?.LoadScene(StylistScene.Name);
    }

    /// <summary>The create menu closes its tools: the wardrobe closes as its close button does.</summary>
    public void Hide() => Close();

    public void Close()
    {
        if (view is not { } closing) return;
        closing.OnClosePressed -= Close;
        closing.OnHidePressed -= ToggleHide;
        closing.OnDesignerPressed -= OpenDesigner;
        closing.OnButtonInView -= OnButtonInView;
        closing.OnCustomOutfitFilterPressed -= OnCustomOutfitFilterPressed;
        closing.OnHatsFilterPressed -= OnHatsFilterPressed;
        closing.OnMaskFilterPressed -= OnMaskFilterPressed;
        closing.OnFilterPressed -= StylistViewOnFilterPressed;
        closing.OnFilterClearPressed -= SlotMenuViewOnOnFilterClearPressed;
        if (DI.TryGet(out IActiveItemCounter counter) && counter is not null) counter.OnItemCountChanged -= OnItemCountChanged;
        dragDropManager?.CancelAllActiveDragEvents();
        // Closed for good: no later screen finds this wardrobe, so none of the closed ones pile up on the service.
        if (uiVisibilityService is not null)
        {
            uiVisibilityService.OnUIOpen -= OnUIOpen;
            uiVisibilityService.RemoveUIOpen(UIView.Wardrobe);
        }
        closing.Hide();
        view = null;
        OutfitDesignerTrackingEvents.ExitWardrobe();
        globalTrashCanService?.DisableTrashCan();
        unseenContentServiceOutfits?.MarkAllOutfitsAsSeen();
        unseenContentServiceWardrobe?.MarkAllAsSeen();
        OnWardrobeClose?.Invoke();
        Closed?.Invoke(true);
    }

    private readonly StylistTagFilter filter = new();
    private List<string> allTags = new();

    /// <summary>The tag the list is narrowed to, or null.</summary>
    public string? FilterTag => filter.Tag;

    /// <summary>A tag of the filter: only the outfits of that tag hang in the list; again, or "all", every one.</summary>
    public void StylistViewOnFilterPressed(string tag)
    {
        filter.Press(tag);
        UpdateFilterTags();
        AddAllMadeOutfits(isUpdate: true);
    }

    public void SlotMenuViewOnOnFilterClearPressed()
    {
        filter.Clear();
        UpdateFilterTags();
        AddAllMadeOutfits(isUpdate: true);
    }

    // A tag no outfit carries shows greyed.
    private void UpdateFilterTags()
    {
        var currentOutfitsTags = outfitManager.GetAllAvailableCustomOutfitIds().Select(outfitManager.GetOutfitTag).OfType<string>().Distinct().ToList();
        view?.UpdateTagGraphics(filter.States(allTags, currentOutfitsTags));
    }

    /// <summary>The entries of the made outfits (of the filter's tag, when one is chosen), newest first.</summary>
    public List<OutfitButtonData> MadeOutfits()
    {
        var entries = new List<OutfitButtonData>();
        foreach (int id in outfitManager.GetAllAvailableCustomOutfitIds())
        {
            if (!filter.Shows(outfitManager.GetOutfitTag(id))) continue;
            outfitManager.TryGetCustomOutfit(id, out var outfit);
            bool adult = outfitManager.IsAdultClothing(id);
            var parts = (outfit?.PartIds ?? []).Select(hubProvider.GetPart).OfType<IClothesPart>().ToList();
            var hanging = clothingAnimationFactory.UIHangingState(parts, adult)?.Frames is { Count: > 1 } frames ? frames[1] : null;
            string path = string.Format(OutfitPathFormat, id);
            int outfitId = id;
            entries.Add(new OutfitButtonData(id.ToString(System.Globalization.CultureInfo.InvariantCulture), hanging, unseenContentServiceOutfits?.HasSeenOutfit(id) == false, adult,
                () => CreateOutfitItem(path, outfitId), pointer => OnDragStarted(pointer, path, outfitId)));
        }
        return entries;
    }

    private void AddAllMadeOutfits(bool isUpdate)
    {
        var entries = MadeOutfits();
        if (isUpdate) view?.UpdateOutfits(entries);
        else view?.SetupOutfits(entries);
    }

    private bool TrySetOutfitEmptyState()
    {
        bool empty = !outfitManager.GetAllAvailableCustomOutfitIds().Any();
        view?.SetEmptyStateActive(empty);
        return empty;
    }

    /// <summary>A tap: the outfit comes into the location near the middle of the view and settles there (on a character it lands on, it is worn).</summary>
    public Item? CreateOutfitItem(string path, int id)
    {
        MarkOutfitAsSeen(id);
        LogWhenAtLimit();
        var item = itemInstantiator.CreateNewUniqueClothing(path, InstantiatedType.CustomOutfit, id);
        PlaySound(dropAudioPath);
        if (item is null)
        {
            Log.Error(string.Format(CouldNotCreateMessage, id));
            return null;
        }
        OutfitDesignerTrackingEvents.CreateOutfitDesignerOutfit(id, "wardrobe");
        return item;
    }

    // The limit only tells: what the child asked for still comes; the full sign and the trash can show the way out.
    private void LogWhenAtLimit()
    {
        if (itemLimiter?.CanAddItem() == false) Log.Info(ItemLimit.LimitReachedMessage);
    }

    private void PlaySound(string path) =>
        ISoundPlayer.Shared.PlayClip(new AudioParameters { AudioClipPath = path }, audioMixerGroup);

    private void OnDragStarted(DragPointer pointer, string path, int id)
    {
        PlaySound(dragStartedAudioPath);
        if (view?.GetWardrobeAreaRect() is not { } area || dragDropManager is null) return;
        dragDropManager.DefineDragAreaForDragElement(pointer.PointerId, area, () => OnDragLeaveWardrobeArea(pointer.PointerId, path, id));
    }

    /// <summary>The finger left the panel: the outfit becomes a clothing item under it, which the finger drags on.</summary>
    private void OnDragLeaveWardrobeArea(int pointerId, string path, int id)
    {
        CreateClothingItem(path, id, pointerId, view?.PointerPosition(pointerId) ?? Vector2.Zero);
        view?.HideWardrobe(true);
        dragDropManager?.EndDrag(pointerId, null);
    }

    private void CreateClothingItem(string path, int id, int pointerId, Vector2 at)
    {
        var item = itemInstantiator.CreateNewUniqueClothingNoStart(path, InstantiatedType.CustomOutfit, id);
        if (item is null)
        {
            Log.Error(string.Format(CouldNotCreateMessage, id));
            return;
        }
        MarkOutfitAsSeen(id);
        OutfitDesignerTrackingEvents.CreateOutfitDesignerOutfit(id, "wardrobe");
        HandToFinger(item, pointerId, at);
    }

    private void HandToFinger(Item item, int pointerId, Vector2 screen)
    {
        item.Entity.SetActive(true);
        var draggable = item.Drag;
        if (Camera.Main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(screen);
            var offset = draggable?.OriginalDragOffset ?? Vector2.Zero;
            item.Transform.Position = new Vector3(world.X + offset.X, world.Y + offset.Y, 0f);
        }
        draggable?.SkipLerpToDragOffset();
        // A new item's touch parser knows its area once it has started: it takes the finger a frame later.
        var parser = item.GetComponent<TouchInputParser>();
        if (view is not null) view.NextFrame(() => { if (parser.Alive()) parser!.AdoptPointerEvent(pointerId, view?.PointerPosition(pointerId) ?? screen); });
        else parser?.AdoptPointerEvent(pointerId, screen);
        if (draggable is not null) draggable.OnReleased += OnDraggedItemReleased;
    }

    /// <summary>The thing carried out of the wardrobe was let go: the panel comes back, unless it has closed meanwhile.</summary>
    public void OnDraggedItemReleased(Draggable draggable)
    {
        draggable.OnReleased -= OnDraggedItemReleased;
        view?.ShowWardrobe();
    }

    private void MarkOutfitAsSeen(int id)
    {
        if (unseenContentServiceOutfits is null || unseenContentServiceOutfits.HasSeenOutfit(id)) return;
        unseenContentServiceOutfits.MarkOutfitAsSeen(id);
        view?.SetOutfitButtonHighlight(id.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
    }

    private void ToggleHide()
    {
        if (hidden) view?.ShowWardrobe();
        else view?.HideWardrobe(true);
        hidden = !hidden;
    }

    /// <summary>The made outfits' tab: the list is made anew, or the empty state shows; pressed again, nothing changes.</summary>
    public void OnCustomOutfitFilterPressed()
    {
        if (activeCategory == WardrobeTopCategories.Clothes || view is null) return;
        MarkItemSeenInPreviousCategory();
        activeCategory = WardrobeTopCategories.Clothes;
        view.SetTopCategoryButtonsSelected(activeCategory);
        view.Clear();
        if (!TrySetOutfitEmptyState()) AddAllMadeOutfits(isUpdate: false);
    }

    public void OnHatsFilterPressed() => ShowFeatures(WardrobeTopCategories.Hat);

    public void OnMaskFilterPressed() => ShowFeatures(WardrobeTopCategories.Mask);

    private void ShowFeatures(WardrobeTopCategories category)
    {
        if (activeCategory == category || view is null) return;
        MarkItemSeenInPreviousCategory();
        view.SetEmptyStateActive(false);
        FillWithCharacterFeatures(category, isUpdate: false);
        view.SetTopCategoryButtonsSelected(category);
        activeCategory = category;
    }

    private void CacheHatsAndMasks()
    {
        var features = DI.TryGet(out ICharacterFeatureProvider f) ? f : null;
        var dates = DI.TryGet(out IFeatureUnlockDateProvider d) ? d : null;
        cachedHats = GetAllFeatureAssetsSortedInCategory(features, dates, CharacterFeatureCategoryEnum.Hat);
        cachedMasks = GetAllFeatureAssetsSortedInCategory(features, dates, CharacterFeatureCategoryEnum.Mask);
    }

    /// <summary>
    /// The wardrobe's features of the category, newest pack first: a pack with a recorded date sorts by it, the rest
    /// follow in the provider's order.
    /// </summary>
    public static List<CharacterFeatureItemAsset> GetAllFeatureAssetsSortedInCategory(ICharacterFeatureProvider? features, IFeatureUnlockDateProvider? dates, CharacterFeatureCategoryEnum category)
    {
        var assets = (features?.GetCharacterFeaturesAvailableInWardrobe() ?? []).Where(a => a.Category == category).ToList();
        int n = assets.Count;
        // Keys compared as text, descending; the sort is stable, so equal keys keep the provider's order.
        return assets.Select((a, i) => (Asset: a, Key: GetSortingDateFromPackID(dates, a.Metadata.PackId, n - i)))
            .OrderByDescending(k => k.Key, StringComparer.Ordinal).Select(k => k.Asset).OfType<CharacterFeatureItemAsset>().ToList();
    }

    /// <summary>The pack's unlock date, or the least date plus that many days, in the sortable form.</summary>
    public static string GetSortingDateFromPackID(IFeatureUnlockDateProvider? dates, string? packId, int defaultOrder)
    {
        if (!string.IsNullOrEmpty(packId) && dates is not null && dates.TryGetUnlockedDateString(packId, out var date)) return date;
        return DateTime.MinValue.AddDays(defaultOrder).ToString("s", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The hats' or masks' entries: each drawn as its item is, a tap drops one in, a drag out carries one.</summary>
    public List<OutfitButtonData> FeatureEntries(WardrobeTopCategories category)
    {
        var entries = new List<OutfitButtonData>();
        foreach (var asset in category == WardrobeTopCategories.Hat ? cachedHats : cachedMasks)
        {
            if (Engine.Templates.Templates.Load(asset.PrefabReference) is not { } template) continue;
            string id = asset.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int featureId = asset.ID;
            entries.Add(new OutfitButtonData(id, DrawingOf(template.Root), unseenContentServiceWardrobe?.HasSeenItem(featureId) == false, true,
                () => CreateItem(template, featureId), pointer => OnDragStartedItem(pointer, template, featureId)));
        }
        return entries;
    }

    private void FillWithCharacterFeatures(WardrobeTopCategories category, bool isUpdate)
    {
        var entries = FeatureEntries(category);
        if (isUpdate) view?.UpdateOutfits(entries);
        else
        {
            view?.Clear();
            view?.SetupOutfits(entries);
        }
    }

    // No visual hub holds the features' pictures yet: the list shows the item's own first drawing.
    private static string? DrawingOf(Engine.Templates.TemplateNode node)
    {
        foreach (var component in node.Components)
            if (component.Type == typeof(ThingArt) && component.TryGetConstant("Art", out var art) && art is string { Length: > 0 } path) return path;
        foreach (var child in node.Children)
            if (DrawingOf(child) is { } found) return found;
        return null;
    }

    // The hats' and masks' seen marks; new ones are marked until taken out of the wardrobe or it closes.
    private static IWardrobeUnseenContentService? unseenContentServiceWardrobe => DI.TryGet(out IWardrobeUnseenContentService w) ? w : null;

    private void MarkWardrobeItemAsSeen(int featureId)
    {
        if (unseenContentServiceWardrobe is not { } service || service.HasSeenItem(featureId)) return;
        service.MarkItemAsSeen(featureId);
        view?.SetOutfitButtonHighlight(featureId.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        SetUnseenContentHighlighting();
    }

    /// <summary>A tap on a hat or mask: a new one drops in near the middle of the view.</summary>
    public Item? CreateItem(Engine.Templates.Template template, int featureId)
    {
        MarkWardrobeItemAsSeen(featureId);
        LogWhenAtLimit();
        var item = itemInstantiator.SpawnNewUniqueItemInWorld(template);
        PlaySound(dropAudioPath);
        return item;
    }

    private void OnDragStartedItem(DragPointer pointer, Engine.Templates.Template template, int featureId)
    {
        PlaySound(dragStartedAudioPath);
        if (view?.GetWardrobeAreaRect() is not { } area || dragDropManager is null) return;
        dragDropManager.DefineDragAreaForDragElement(pointer.PointerId, area, () => OnDragLeaveWardrobeAreaItem(pointer.PointerId, template, featureId));
    }

    private void OnDragLeaveWardrobeAreaItem(int pointerId, Engine.Templates.Template template, int featureId)
    {
        CreateItemMidDrag(pointerId, template, featureId, view?.PointerPosition(pointerId) ?? Vector2.Zero);
        view?.HideWardrobe(true);
        dragDropManager?.EndDrag(pointerId, null);
    }

    /// <summary>The finger left the panel with a hat or mask: a new one comes under it and the drag goes on in the world.</summary>
    private void CreateItemMidDrag(int pointerId, Engine.Templates.Template template, int featureId, Vector2 at)
    {
        MarkWardrobeItemAsSeen(featureId);
        LogWhenAtLimit();
        if (itemInstantiator.SpawnNewUniqueItemInWorld(template, settle: false) is { } item) HandToFinger(item, pointerId, at);
    }

    public bool HasAnyUnseenContent => unseenContentServiceOutfits?.HasUnseenOutfits() == true || unseenContentServiceWardrobe?.HasUnseenContent() == true;

    /// <summary>The side tabs with something new in them show their badge.</summary>
    public void SetUnseenContentHighlighting()
    {
        var categories = new List<WardrobeTopCategories>();
        if (HasAnyUnseenContent)
        {
            var unseen = (unseenContentServiceWardrobe?.GetAllUnseenIds() ?? []).ToHashSet();
            if (cachedHats.Any(h => unseen.Contains(h.ID))) categories.Add(WardrobeTopCategories.Hat);
            if (cachedMasks.Any(m => unseen.Contains(m.ID))) categories.Add(WardrobeTopCategories.Mask);
            if (unseenContentServiceOutfits?.HasUnseenOutfits() == true) categories.Add(WardrobeTopCategories.Clothes);
        }
        view?.SetUnseenContentOnTopCategories(categories);
    }

    /// <summary>An entry is seen once its button was in view and then left it.</summary>
    public void OnButtonInView(string id, bool outOfView)
    {
        if (!HasAnyUnseenContent || !int.TryParse(id, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int entryId)) return;
        if (!currentCategoryItemVisibility.TryGetValue(entryId, out bool wasInView))
        {
            if (!outOfView) currentCategoryItemVisibility[entryId] = true;
            return;
        }
        if (!wasInView || !outOfView) return;
        currentCategoryItemVisibility[entryId] = false;
        MarkSeenInActiveCategory(entryId);
        view?.SetOutfitButtonHighlight(id, false);
        SetUnseenContentHighlighting();
    }

    private void MarkSeenInActiveCategory(int entryId)
    {
        if (activeCategory == WardrobeTopCategories.Clothes) unseenContentServiceOutfits?.MarkOutfitAsSeen(entryId);
        else unseenContentServiceWardrobe?.MarkItemAsSeen(entryId);
    }

    /// <summary>Leaving a tab: what the child had in view there is seen.</summary>
    public void MarkItemSeenInPreviousCategory()
    {
        foreach (var (entryId, inView) in currentCategoryItemVisibility)
            if (inView) MarkSeenInActiveCategory(entryId);
        currentCategoryItemVisibility = new();
        SetUnseenContentHighlighting();
    }
}
