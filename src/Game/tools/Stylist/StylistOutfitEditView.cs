using System.Numerics;
using Engine.Core;

/// <summary>
/// The edit mode's view in the stylist's template: the bar of top-category buttons over the grid of garments, one
/// button per category the presenter shows, in a row from the bar's place; the panel slides in from the right.
/// </summary>
public sealed class StylistOutfitEditView : Component, IUpdate, IStylistOutfitEditView
{
    public const float SlideInSeconds = 0.55f, SlideOutDelay = 0.1f, SlideOutSeconds = 0.4f;
    /// <summary>The panel that slides, and how far right of its place it waits (the view's width times 1.2).</summary>
    public Transform? menuPanel;
    public float SlideDistance = 9.6f;
    /// <summary>The grid's visible window, in world y; a top not above the bottom means no reports.</summary>
    public float ViewportTop = 3.4f, ViewportBottom = -4.4f;
    /// <summary>Half a garment tile's height.</summary>
    public float ButtonHalfHeight = 0.7f;
    public StylistMannequinView? MannequinView;
    public Transform? categoryButtonHolder;
    public Vector3 Step = new(0.75f, 0f, 0f);
    /// <summary>The subcategory bar, outfitPartButtons while the chosen top category has subcategories, and the step between its buttons.</summary>
    public Transform? subCategoryButtonRoot;
    /// <summary>Where the subcategory buttons are made: the bar itself unless set.</summary>
    public Transform? categorySubButtonHolder;
    public Vector3 SubStep = new(0f, -0.65f, 0f);
    /// <summary>The parent of the garment buttons: the panel that slides, where the scene makes them.</summary>
    public Transform? outfitbuttonParent;
    /// <summary>The grid's rectangle (UI units): shorter while the subcategory bar takes room beside it.</summary>
    public Vector2 outfitPieceScrollRect = new(StylistScene.RailWidth, GridHeightWithoutSubCategories);
    public const float GridHeightWithSubCategories = 620f, GridHeightWithoutSubCategories = 740f;

    private readonly List<StylistEditModeFilterButton> sortingButtons = new();
    private readonly List<StylistEditSubCategoryButton> subCategorybuttons = new();
    private StylistIconMap? iconMap;
    private StylistFilterIconMap? filterIconMap;

    public IReadOnlyList<StylistEditModeFilterButton> SortingButtons => sortingButtons;

    private StylistIconMap IconMap => iconMap ??= StylistIconMap.Load();
    private StylistFilterIconMap FilterIconMap => filterIconMap ??= StylistFilterIconMap.Load();

    public IReadOnlyList<StylistEditSubCategoryButton> SubCategoryButtons => subCategorybuttons;
    public bool SubCategoryBarShown => subCategoryButtonRoot?.Entity.ActiveSelf == true;

    public void CreateSubCategoryButton(string subcategory, Action onPress, bool hasUnseenContentDot = false)
    {
        var button = StylistEditSubCategoryButton.Create(categorySubButtonHolder ?? subCategoryButtonRoot ?? Transform, "Subcategory " + subcategory, SubStep * subCategorybuttons.Count);
        button.SetIcon(subcategory, FilterIconMap);
        button.SetOnClick(onPress);
        button.SetUnseenContentDot(hasUnseenContentDot);
        subCategorybuttons.Add(button);
    }

    /// <summary>The button of that subcategory shows its chosen picture; every other its plain one.</summary>
    public void SetSubCategoryButtonSelected(string subcategory)
    {
        foreach (var button in subCategorybuttons) button.SetSelected(button.Subcategory == subcategory);
    }

    public void SetSubCategoryButtonBarVisibility(bool visible)
    {
        subCategoryButtonRoot?.Entity.SetActive(visible);
        outfitPieceScrollRect = outfitPieceScrollRect with { Y = visible ? GridHeightWithSubCategories : GridHeightWithoutSubCategories };
    }

    public void ClearSubCategoryButtons()
    {
        foreach (var button in subCategorybuttons) if (button.Entity.Alive()) Entity.Destroy(button.Entity);
        subCategorybuttons.Clear();
    }

    /// <summary>The dot shows on each subcategory button whose name is in the list, and on no other.</summary>
    public void UpdateUnseenContentDotStateInSubCategories(IReadOnlyCollection<string> subcategories)
    {
        foreach (var button in subCategorybuttons) button.SetUnseenContentDot(subcategories.Contains(button.Subcategory));
    }

    public void ClearTopCategoryButtons()
    {
        foreach (var button in sortingButtons) if (button.Entity.Alive()) Entity.Destroy(button.Entity);
        sortingButtons.Clear();
    }

    public void CreateTopCategoryButton(string category, Action onPress)
    {
        var button = StylistEditModeFilterButton.Create(categoryButtonHolder ?? Transform, "Category " + category, Step * sortingButtons.Count);
        button.SetIcon(category, IconMap);
        button.SetOnClick(onPress);
        sortingButtons.Add(button);
    }

    /// <summary>The button of that category is tinted; every other is not (none for the empty string).</summary>
    public void SetTopCategorySelected(string category)
    {
        foreach (var button in sortingButtons) button.SetSelected(button.Category == category);
    }

    /// <summary>The dot shows on each button whose category is in the list, and on no other.</summary>
    public void UpdateUnseenContentDotStateInTopCategories(IReadOnlyCollection<string> categories)
    {
        foreach (var button in sortingButtons) button.SetUnseenContentDot(categories.Contains(button.Category));
    }

    // Every garment tile the scene made; the grid shows some of them at a time, in the order they are asked for.
    private readonly List<StylistGarmentButton> rail = new();
    private readonly Dictionary<string, StylistGarmentButton> outfitPartButtons = new(StringComparer.Ordinal);
    private float slideFrom, slideTo, slideTime = -1f, slideDelay;
    /// <summary>The grid's visible window in the world (bottom left, top left, top right, bottom right), taken when the view is shown; none before.</summary>
    private Vector3[]? viewportCorners;
    public IReadOnlyList<Vector3>? ViewportCorners => viewportCorners;

    public event Action<object?>? OnDroppedOnMannequin;
    public event Action<string, bool>? OnButtonInView;

    public void AddToRail(StylistGarmentButton button)
    {
        rail.Add(button);
        button.Entity.SetActive(false);
    }

    public IReadOnlyList<StylistGarmentButton> Rail => rail;
    /// <summary>The garments the grid shows now, by id.</summary>
    public IReadOnlyDictionary<string, StylistGarmentButton> ShownButtons => outfitPartButtons;

    public void Show()
    {
        Entity.SetActive(true);
        CalculateGridSize();
        viewportCorners = ViewportTop > ViewportBottom ? TakeViewportCorners() : null;
    }

    // The window spans the grid's width from the panel's first column; only its heights are compared.
    private Vector3[] TakeViewportCorners()
    {
        var first = (outfitbuttonParent ?? menuPanel ?? Transform).TransformPoint(StylistScene.RailPosition(0, GridWidth));
        float left = first.X - ButtonHalfHeight, right = left + GridWidth / StylistScene.UiUnitsPerWorldUnit;
        return [new(left, ViewportBottom, first.Z), new(left, ViewportTop, first.Z), new(right, ViewportTop, first.Z), new(right, ViewportBottom, first.Z)];
    }

    /// <summary>The grid's width in UI units, from which its columns and cells are reckoned.</summary>
    public float GridWidth = StylistScene.RailWidth;
    public StylistGridLayout gridLayout { get; private set; } = StylistGridLayout.ForEditView(StylistScene.RailWidth);
    private int gridFramesLeft = -1;

    /// <summary>Lays the grid out again for its width, two frames on, once the panel has its size.</summary>
    public void CalculateGridSize() => gridFramesLeft = 2;

    public bool GridLayoutPending => gridFramesLeft >= 0;

    private void LayOutGrid()
    {
        gridLayout = StylistGridLayout.ForEditView(GridWidth);
        int n = 0;
        foreach (var button in outfitPartButtons.Values) button.Transform.LocalPosition = StylistScene.RailPosition(n++, GridWidth);
    }

    public void SlideInMenuPanels() => StartSlide(0f, 0f, SlideInSeconds);

    public void SlideOutMenuPanels() => StartSlide(SlideDistance, SlideOutDelay, SlideOutSeconds);

    /// <summary>True while the panel is on its way.</summary>
    public bool Sliding => slideTime >= 0f;

    private void StartSlide(float to, float delay, float seconds)
    {
        if (menuPanel is null) return;
        // In comes from the right; out goes from wherever the panel is.
        slideFrom = to == 0f ? SlideDistance : menuPanel.LocalPosition.X;
        slideTo = to;
        slideDelay = delay;
        slideTime = 0f;
        slideSeconds = seconds;
        SetPanelX(slideFrom);
    }

    private float slideSeconds = SlideInSeconds;

    private void SetPanelX(float x)
    {
        if (menuPanel is null) return;
        var p = menuPanel.LocalPosition;
        menuPanel.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public void Update()
    {
        if (gridFramesLeft >= 0 && gridFramesLeft-- == 0) LayOutGrid();
        if (Sliding)
        {
            float dt = Engine.Timing.Time.DeltaTime;
            if (slideDelay > 0f) slideDelay -= dt;
            else
            {
                slideTime += dt;
                float t = MathF.Min(1f, slideTime / slideSeconds);
                // Eased out: quick at first, settling into place.
                SetPanelX(slideFrom + (slideTo - slideFrom) * (1f - (1f - t) * (1f - t)));
                if (t >= 1f) slideTime = -1f;
            }
        }
        foreach (var (id, button) in outfitPartButtons)
        {
            button.RefreshBadge();
            if (viewportCorners is null || !button.Entity.ActiveSelf) continue;
            float y = button.Transform.Position.Y, top = y + ButtonHalfHeight, bottom = y - ButtonHalfHeight, h = ButtonHalfHeight;
            bool inside = bottom - h <= viewportCorners[1].Y && top + h >= viewportCorners[0].Y;
            OnButtonInView?.Invoke(id, !inside);
        }
    }

    public void ClearClothingPartButtons()
    {
        foreach (var button in outfitPartButtons.Values) if (button.Entity.Alive()) button.Entity.SetActive(false);
        outfitPartButtons.Clear();
    }

    /// <summary>The scene's tile of that garment comes into the grid's next cell; the tile keeps the picture it was made with.</summary>
    public void CreateClothingPartButton(string partId, string? hangingPicture, Action onPressed, Func<object?> onDropTargetHit,
        Action onDragStarted, bool isSelected, bool isSmallItem, bool isAdult, bool isUnseen)
    {
        if (rail.FirstOrDefault(b => b.PartId == partId) is not { } button || outfitPartButtons.ContainsKey(partId)) return;
        button.OnPressed = onPressed;
        button.OnDragStarted = onDragStarted;
        button.OnDropTargetHit = onDropTargetHit;
        button.EditView = this;
        button.SetSelected(isSelected);
        button.Transform.LocalPosition = StylistScene.RailPosition(outfitPartButtons.Count, GridWidth);
        button.Entity.SetActive(true);
        outfitPartButtons[partId] = button;
    }

    public void SetButtonSelected(string partId, bool selected)
    {
        if (outfitPartButtons.TryGetValue(partId, out var button)) button.SetSelected(selected);
    }

    public void ClearButtonSelected()
    {
        foreach (var button in outfitPartButtons.Values) button.SetSelected(false);
    }

    public void SetHighlightOnButton(string partId, bool highlighted)
    {
        if (outfitPartButtons.TryGetValue(partId, out var button)) button.SetHighlight(highlighted);
    }

    public void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool vfxOn)
    {
        MannequinView?.SetActiveMannequin(isAdult);
        MannequinView?.SetClothesOnMannequinInternal(animations, vfxOn);
    }

    /// <summary>Something let go over the mannequin is handed to the presenter.</summary>
    public void DropOnMannequin(object? dropped) => OnDroppedOnMannequin?.Invoke(dropped);
}
