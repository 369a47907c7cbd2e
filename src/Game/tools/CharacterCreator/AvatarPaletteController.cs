using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweens;
using Kimo.Rendering;
using KimoUIImplementations.CharacterCreator.FeatureFilters;

/// <summary>
/// The panel of choices: for the category opened it lists the bodies, the features or the colour swatches, lays
/// them in rows of a fixed column count from a pool of eight rows, and keeps every button's mark in step with the
/// character. It never changes the character itself: its buttons go through the interface manager.
/// The rows scroll up and down inside a mask: only the rows in view are made active, from a pool of eight.
/// </summary>
public sealed partial class AvatarPaletteController : Component, IAvatarMannequinListener, ILateUpdate
{
    public const int ROW_POOL_SIZE = 8;
    public const int COLUMN_COUNT_BODY_TYPES = 2, COLUMN_COUNT_FEATURES = 3, COLUMN_COUNT_COLORS = 5, COLUMN_COUNT_PREVIEW_SMALL = 4;
    /// <summary>Added to a button's height to give the row height.</summary>
    public const float ROW_PADDING = 0.24f;
    /// <summary>Space above the first row and below the last.</summary>
    public const float CONTAINER_PADDING = 0.18f;
    /// <summary>The stencil bit the scroll mask writes and every palette drawing reads.</summary>
    public const int CONTAINER_STENCIL_LAYER = 128;
    /// <summary>The range of the tiles' own clip numbers, below the scroll mask's bit.</summary>
    public const int PREVIEW_BUTTON_STENCIL_LAYER = 127;

    /// <summary>All eight stencil bits, unshifted: the palette's numbers are its own, not the world masks' pool.</summary>
    public static readonly StencilBitmaskAllocation CharacterCreatorStencilBitmaskAllocation = new(0, 7);

    /// <summary>The scrolled content that holds the rows.</summary>
    public Entity? PaletteItemsContainer;
    /// <summary>The panel's backdrop, tinted with the group's colour.</summary>
    public Entity? Background;
    /// <summary>The background's and the scroll view's mask's vector meshes.</summary>
    public SvgMeshInterface? BackgroundSvgInterface, ScrollViewMaskSvgInterface;
    public Template? PaletteRowPrefab, PaletteSimpleButtonPrefab, PaletteColorButtonPrefab, PaletteBodyTypeButtonPrefab, PalettePreviewButtonPrefab, PaletteClothesButtonPrefab, PaletteItemsButtonPrefab,
        PaletteSmallPreviewButtonPrefab, PaletteResetButtonPrefab;
    /// <summary>The slider under the swatches that moves the chosen colour between its swatch's two colours.</summary>
    public AvatarColorSliderController? ColorSlider;
    /// <summary>The tabs over the rows of a palette that shows several feature categories.</summary>
    public AvatarTabsController? PaletteTabs;
    public float TabsTweenTime = 0.3f;
    /// <summary>The order features are shown in: the ids it lists first, in its order; the rest after, as the filter gave them.</summary>
    public CharacterFeaturesSortOrder featuresSorting = new();

    private readonly Stack<AvatarPaletteRow> rowPool = new(ROW_POOL_SIZE);
    private readonly Dictionary<int, AvatarPaletteRow> activeRows = new();
    private readonly List<AvatarPaletteItem> paletteItems = new();
    private readonly Dictionary<int, AvatarPaletteColorItem> colorItemsLookup = new();
    private CharacterFeatureEligibilityChecker eligibilityChecker = new();
    private AvatarFeatureCategory? currentCategory;
    private AvatarMenuGroup? currentMenuGroup;
    private AvatarPaletteButton.ButtonType currentButtonType;
    private bool isCurrentlyColorPicker;
    private bool isUsingCategoryTabs, isPaletteTabsShown, tabsSubscribed;
    private readonly List<CharacterFeatureCategoryEnum> currentCategoryOverrides = new();
    private int itemsPerRow = COLUMN_COUNT_FEATURES;
    private int rowCount;

    public IReadOnlyList<AvatarPaletteItem> Items => paletteItems;
    public int ItemsPerRow => itemsPerRow;
    public int RowCount => rowCount;
    public IReadOnlyDictionary<int, AvatarPaletteRow> ActiveRows => activeRows;
    public bool IsPaletteTabsShown => isPaletteTabsShown;
    public IReadOnlyList<CharacterFeatureCategoryEnum> CurrentCategoryOverrides => currentCategoryOverrides;

    protected override void Start()
    {
        if (PaletteTabs is not null && !tabsSubscribed)
        {
            PaletteTabs.OnTabCategorySelected += OnTabCategorySelected;
            tabsSubscribed = true;
        }
        SetUpScroll();
        MakeResetButton();
        PaletteTabs?.HideResetButton();
        if (!isPaletteTabsShown) PaletteTabs?.Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        TearDownScroll();
        if (PaletteTabs is not null && tabsSubscribed) PaletteTabs.OnTabCategorySelected -= OnTabCategorySelected;
    }

    public void SetCharacterFeatureEligibilityChecker(CharacterFeatureEligibilityChecker checker) => eligibilityChecker = checker;

    /// <summary>The swatch's item of the open colour palette; fails for a swatch it lacks.</summary>
    public AvatarPaletteColorItem GetColorItem(int swatchID) => colorItemsLookup[swatchID];

    public void TransitionToCategory(AvatarFeatureCategory category, AvatarMenuGroup menuGroup, bool isColorPicker)
    {
        CreatorArt.MeshOf(ref BackgroundSvgInterface, Background)?.SetColor(menuGroup.Background);
        isCurrentlyColorPicker = isColorPicker;
        currentMenuGroup = menuGroup;
        currentCategory = category;
        currentButtonType = isColorPicker ? AvatarPaletteButton.ButtonType.Color : category.PaletteButtonType;
        isUsingCategoryTabs = category.UseTabsForFeatureCategories && !isColorPicker && PaletteTabs is not null;
        if (isUsingCategoryTabs)
        {
            PaletteTabs!.SetBackgroundColor(menuGroup.BackgroundLight);
            currentCategoryOverrides.Clear();
            ShowPaletteTabs();
            // The row is made anew for each such category, with a tab per feature category it shows.
            PaletteTabs.SetupTabs(category.Categories);
            if (category.StartingTab is { } first && category.Categories.Contains(first))
            {
                currentCategoryOverrides.Add(first);
                PaletteTabs.SetSelected(first, true);
            }
        }
        else HidePaletteTabs();
        Rebuild();
    }

    /// <summary>A tapped tab filters the palette to its category; tapped again, the filter goes.</summary>
    public void OnTabCategorySelected(CharacterFeatureCategoryEnum category)
    {
        if (PaletteTabs is null) return;
        if (currentCategoryOverrides.Contains(category))
        {
            PaletteTabs.SetSelected(category, false);
            currentCategoryOverrides.Remove(category);
        }
        else
        {
            foreach (var other in currentCategoryOverrides) PaletteTabs.SetSelected(other, false);
            currentCategoryOverrides.Clear();
            currentCategoryOverrides.Add(category);
            PaletteTabs.SetSelected(category, true);
        }
        Rebuild();
    }

    public void ShowPaletteTabs()
    {
        if (PaletteTabs is null) return;
        PaletteTabs.Entity.SetActive(true);
        isPaletteTabsShown = true;
        if (featurePaletteContentHeight <= 0f) ComputeContentHeights();
        SetContentHeight(containerTabsHeight);
        SetContentY(subPanelTabPositionOpen);
        TweenRowsTop(featurePaletteContentHeight - paletteTabsContentHeight, Engine.Tweens.Ease.OutBack);
    }

    public void HidePaletteTabs()
    {
        if (PaletteTabs is null || !isPaletteTabsShown) return;
        PaletteTabs.Entity.SetActive(false);
        isPaletteTabsShown = false;
        SetContentHeight(containerDefaultHeight);
        SetDefaultVerticalPosition();
        TweenRowsTop(0f, Engine.Tweens.Tween.DefaultEase);
    }

    // The rows in view are kept up as the palette scrolls; the reset tile follows their first column.
    public void LateUpdate()
    {
        UpdateScroll();
        if (isUsingCategoryTabs && isPaletteTabsShown) PlaceTabsReset();
    }

    // The tab row's reset tile goes over the palette's first column.
    private void PlaceTabsReset()
    {
        if (PaletteTabs?.view?.rect is not { } row || !activeRows.TryGetValue(0, out var first) || first.Buttons.Count == 0) return;
        if (first.Buttons[0].GetComponent<CollisionArea>() is not { } cell) return;
        float scale = ContainerScale;
        float width = cell.GetWidth() * scale;
        float left = cell.GetWorldCenter().X - width * 0.5f - row.GetLeftmostWorldPoint().X;
        PaletteTabs.SetPosition(width, left);
    }

    // The rows and their mask make room under the tabs.
    private void TweenRowsTop(float extra, Engine.Tweens.Ease ease) =>
        Engine.Tweens.Tween.To(() => tabsOffset, v => tabsOffset = v, extra, TabsTweenTime, this).WithEase(ease);

    private void Rebuild()
    {
        if (currentCategory is not { } category || currentMenuGroup is not { } group) return;
        // What the child had in view is no longer new; the bodies' own sparkle stays until a body is chosen.
        if (currentButtonType != AvatarPaletteButton.ButtonType.BodyType)
            foreach (var item in paletteItems) item.MarkAsSeen();
        paletteItems.Clear();
        colorItemsLookup.Clear();
        PaletteTabs?.HideResetButton();
        var manager = AvatarInterfaceManager.Instance;
        var current = manager?.GetFeatureSet(Character.AgeSetting.None) ?? new AvatarFeatureSet();
        if (currentButtonType == AvatarPaletteButton.ButtonType.BodyType)
        {
            foreach (var age in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Old })
                paletteItems.Add(new AvatarPaletteBodyTypeItem(age));
            itemsPerRow = COLUMN_COUNT_BODY_TYPES;
        }
        else if (isCurrentlyColorPicker) BuildColors(category, current);
        else BuildFeatures(category, current, manager);
        rowCount = (paletteItems.Count + itemsPerRow - 1) / itemsPerRow;
        PrepareRows(group);
        SizeItemsContainer();
        UpdateColorSlider(current);
        ResetScroll();
        UpdateVisibleRows();
    }

    // The slider shows in a colour palette whose category has a chosen colour, and edits that swatch.
    private void UpdateColorSlider(AvatarFeatureSet current)
    {
        if (ColorSlider is null) return;
        bool shown = isCurrentlyColorPicker && ColorSlider.OnMannequinChanged(current, currentCategory, SliderItemOf);
        ColorSlider.Entity.SetActive(shown);
        if (shown) ShowColorSlider();
        else HideColorSlider();
    }

    // A swatch the open palette lacks falls back to its first, as building the palette does.
    private AvatarPaletteColorItem? SliderItemOf(int swatchID) =>
        colorItemsLookup.TryGetValue(swatchID, out var item) ? item : paletteItems.OfType<AvatarPaletteColorItem>().FirstOrDefault();

    private void BuildColors(AvatarFeatureCategory category, AvatarFeatureSet current)
    {
        itemsPerRow = COLUMN_COUNT_COLORS;
        foreach (var swatch in AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches(category.Color))
        {
            var item = new AvatarPaletteColorItem(swatch);
            paletteItems.Add(item);
            colorItemsLookup[swatch.ID] = item;
        }
        if (current.GetSelectedColorByCategory(category.Color) is not { } selected) return;
        if (selected.ColorSwatch is null || !colorItemsLookup.TryGetValue(selected.ColorSwatch.ID, out var chosen))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot find the selected color in category {0}, reverting to default (first) color.", category.Color));
            // A category with no swatches at all has nothing to fall back to: the palette is simply empty.
            chosen = paletteItems.OfType<AvatarPaletteColorItem>().FirstOrDefault();
        }
        if (chosen is not null) chosen.LerpAmount = selected.LerpAmount;
    }

    private void BuildFeatures(AvatarFeatureCategory category, AvatarFeatureSet current, AvatarInterfaceManager? manager)
    {
        itemsPerRow = category.PaletteButtonType == AvatarPaletteButton.ButtonType.SmallPreview ? COLUMN_COUNT_PREVIEW_SMALL : COLUMN_COUNT_FEATURES;
        IReadOnlyList<CharacterFeatureCategoryEnum> categories = isUsingCategoryTabs && currentCategoryOverrides.Count > 0 ? currentCategoryOverrides.ToList() : category.Categories;
        bool canReset = category.CanReset;
        var filter = AvatarFeatureFilterFactory.CreateFilter(categories, category.Hair, category.Clothes, category.Item, category.Earring);
        var features = filter.GetFeatures(current.Age, eligibilityChecker);
        // A stable sort: features the order does not list keep the filter's order among themselves.
        if (featuresSorting.sortOrder.Count > 0)
            features = features.Order(Comparer<CharacterFeatureAsset>.Create(featuresSorting.SortComparer)).ToArray();
        if (filter is AvatarEarAccessoryFilter) features = KimoUIImplementations.CharacterCreator.EarAccessoryFeatureSorter.Sort(features);
        if (canReset && isUsingCategoryTabs)
        {
            // With tabs the reset sits in the tab row, over the first column.
            PaletteTabs!.SetupReset(new AvatarPaletteResetItem(categories), currentMenuGroup?.SelectedItem ?? Color.White);
            canReset = false;
        }
        if (canReset) paletteItems.Add(new AvatarPaletteResetItem(categories));
        foreach (var feature in features)
        {
            if (feature.Category.IsLimb()) paletteItems.Add(new AvatarPaletteLimbsFeatureItem(feature));
            else if (feature.Category.IsEarring() && manager is not null) paletteItems.Add(new AvatarPaletteToggleFeatureItem(feature, manager));
            else paletteItems.Add(new AvatarPaletteFeatureItem(feature));
        }
    }

    private Template? ButtonTemplate(AvatarPaletteButton.ButtonType type) => type switch
    {
        AvatarPaletteButton.ButtonType.Color => PaletteColorButtonPrefab,
        AvatarPaletteButton.ButtonType.Simple => PaletteSimpleButtonPrefab,
        AvatarPaletteButton.ButtonType.Preview => PalettePreviewButtonPrefab ?? PaletteSimpleButtonPrefab,
        AvatarPaletteButton.ButtonType.Clothes or AvatarPaletteButton.ButtonType.CustomClothes => PaletteClothesButtonPrefab ?? PaletteSimpleButtonPrefab,
        AvatarPaletteButton.ButtonType.Items => PaletteItemsButtonPrefab ?? PaletteSimpleButtonPrefab,
        AvatarPaletteButton.ButtonType.SmallPreview => PaletteSmallPreviewButtonPrefab ?? PalettePreviewButtonPrefab ?? PaletteSimpleButtonPrefab,
        _ => PaletteBodyTypeButtonPrefab,
    };

    private void PrepareRows(AvatarMenuGroup group)
    {
        paletteResetButton?.SetColor(group.SelectedItem);
        ReturnResetButton();
        foreach (var row in rowPool.Concat(activeRows.Values))
        {
            row.CleanUp();
            Entity.Destroy(row.Entity);
        }
        rowPool.Clear();
        activeRows.Clear();
        if (PaletteItemsContainer is null) return;
        var selected = currentButtonType == AvatarPaletteButton.ButtonType.Color ? Color.White : group.SelectedItem;
        var made = new List<AvatarPaletteRow>(ROW_POOL_SIZE);
        for (int i = 0; i < ROW_POOL_SIZE; i++)
        {
            if (Templates.Instantiate(PaletteRowPrefab, PaletteItemsContainer.Transform) is not { } entity || entity.GetComponent<AvatarPaletteRow>() is not { } row) break;
            row.PrepareButtons(ButtonTemplate(currentButtonType), selected, itemsPerRow);
            entity.SetActive(false);
            made.Add(row);
        }
        for (int i = made.Count - 1; i >= 0; i--) rowPool.Push(made[i]);
        rowHeight = made.Count > 0 && made[0].Buttons.Count > 0 && made[0].Buttons[0].GetComponent<CollisionArea>() is { } cell
            ? cell.GetLocalSize().Y + ROW_PADDING : rowHeight;
    }

    private Entity? paletteResetButtonAnchor;
    private AvatarPaletteResetButton? paletteResetButton;

    /// <summary>The palette's one reset tile, lent to the first row while it is in view.</summary>
    public AvatarPaletteResetButton? ResetButton => paletteResetButton;

    private void MakeResetButton()
    {
        if (paletteResetButtonAnchor is not null || Templates.Instantiate(PaletteResetButtonPrefab, Transform) is not { } made) return;
        CreatorArt.ShowDrawings(made);
        paletteResetButtonAnchor = made;
        paletteResetButton = made.GetComponentInChildren<AvatarPaletteResetButton>(includeInactive: true);
        made.SetActive(false);
    }

    // The reset tile stands where the row's tile would, at that tile's size; the row's tile waits hidden.
    private bool TakeResetPlace(AvatarPaletteButton button, AvatarPaletteResetItem item)
    {
        if (paletteResetButtonAnchor is not { } anchor || paletteResetButton is not { } reset) return false;
        var place = button.Transform;
        var t = anchor.Transform;
        t.SetParent(place.Parent, keepWorld: false);
        // The row lays its children out in order: the reset tile goes in the first tile's turn.
        t.SiblingIndex = place.SiblingIndex;
        float own = anchor.GetComponent<CollisionArea>()?.GetLocalSize().X ?? 0f, wanted = button.GetComponent<CollisionArea>()?.GetLocalSize().X ?? 0f;
        float scale = own > 0f && wanted > 0f ? wanted / own : 1f;
        t.LocalPosition = place.LocalPosition;
        t.LocalScale = new System.Numerics.Vector3(place.LocalScale.X * scale, place.LocalScale.Y * scale, 1f);
        button.Hide();
        anchor.SetActive(true);
        reset.SetItem(item, 0);
        reset.ReadScrollMask();
        return true;
    }

    private void ReturnResetButton()
    {
        if (paletteResetButtonAnchor is not { } anchor) return;
        anchor.SetActive(false);
        anchor.Transform.SetParent(Transform, keepWorld: false);
    }

    private void ActivateRow(AvatarPaletteRow row, int index)
    {
        row.Entity.SetActive(true);
        PlaceRow(row, index);
        for (int j = 0; j < row.Buttons.Count; j++)
        {
            int itemIndex = index * itemsPerRow + j;
            var button = row.Buttons[j];
            if (itemIndex >= paletteItems.Count)
            {
                button.Hide();
                continue;
            }
            if (paletteItems[itemIndex] is AvatarPaletteResetItem reset && TakeResetPlace(button, reset)) continue;
            button.Show();
            button.SetItem(paletteItems[itemIndex], itemIndex);
            button.ReadScrollMask();
            button.SetUnseenItemBadge(paletteItems[itemIndex].ShouldHaveUnseenContentBadge());
        }
        activeRows[index] = row;
    }

    public void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        UpdateColorSlider(featureSet);
        foreach (var row in activeRows.Values)
            foreach (var button in row.Buttons)
                if (button.Item is not null) button.OnMannequinChanged(featureSet);
        if (paletteResetButtonAnchor is { ActiveSelf: true } && paletteResetButton?.Item is not null) paletteResetButton.OnMannequinChanged(featureSet);
    }
}
