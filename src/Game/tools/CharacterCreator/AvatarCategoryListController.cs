using Engine.Core;
using Engine.Templates;

/// <summary>
/// The strip of category buttons along the customisation screen's lower edge, built once from the menu tree: one
/// coloured block per group, a button per node, a drawer for a node with sub-categories, and for a node with a colour
/// a drawer of its button and its colour-picker button.
/// </summary>
public sealed class AvatarCategoryListController : Component
{
    public enum CategorySoundEffect { None = 0, CategoryOpened = 1, SubcategoryOpened = 2 }

    /// <summary>The view the group blocks are laid in.</summary>
    public Entity? categoryButtonList;
    public Template? categoryGroupPrefab, categoryButtonPrefab;
    /// <summary>A drawer for a node with sub-categories, and the two-button drawer of a category with a colour.</summary>
    public Template? categoryDrawerPrefab, colorDrawerPrefab;
    public string ColorPickerIcon = "";
    /// <summary>The shop banner placed after the groups while the creator shows its shop banners.</summary>
    public Template? conversionBannerPrefab;

    private CharacterFeatureEligibilityChecker eligibilityChecker = new();
    private CategorySoundEffect requestedSoundEffect;
    private AvatarFeatureCategoryMenu? categoryMenu;
    private readonly List<AvatarFeatureCategoryButtonController> buttons = new();
    private readonly List<AvatarCategoryGroupController> blocks = new();
    private readonly List<AvatarSubcategoryDrawerController> drawers = new();

    public IReadOnlyList<AvatarFeatureCategoryButtonController> Buttons => buttons;
    public IReadOnlyList<AvatarCategoryGroupController> Blocks => blocks;
    public IReadOnlyList<AvatarSubcategoryDrawerController> Drawers => drawers;
    public CategorySoundEffect RequestedSoundEffect => requestedSoundEffect;

    public void SetCharacterFeatureEligibilityChecker(CharacterFeatureEligibilityChecker checker) => eligibilityChecker = checker;

    /// <summary>How far below its place the strip waits while hidden, until it has measured the screen.</summary>
    public float HiddenDrop = 2.6f;
    /// <summary>The strip's y (in its parent's space) where it rests and where it waits hidden: just below the
    /// screen's lower edge by its own height, so no screen shape shows a part of it.</summary>
    public float shownYPos, hiddenYPos;
    private CreatorPanelSlide? slide;

    protected override void Start()
    {
        shownYPos = Slide.RestPosition.Y;
        hiddenYPos = shownYPos - HiddenDrop;
        if (AvatarInterfaceManager.Instance is { ScreenWorldRect: { Height: > 0f } screen } && categoryButtonList?.GetComponent<CollisionArea>() is { } rect)
        {
            var parent = Transform.Parent;
            float bottom = parent is null ? screen.Y : parent.InverseTransformPoint(new System.Numerics.Vector3(0f, screen.Y, 0f)).Y;
            float height = rect.GetWorldHeight() / (parent?.LossyScale.Y is { } s and > 0f ? s : 1f);
            hiddenYPos = bottom - height;
        }
        Slide.SetHiddenOffset(new System.Numerics.Vector2(0f, hiddenYPos - shownYPos));
        // Already sent in or out (the first visit opens a character at once): left as it was sent.
        if (!Slide.WasSlid) Hide();
    }

    private CreatorPanelSlide Slide => slide ??= new CreatorPanelSlide(Entity, new System.Numerics.Vector2(0f, -HiddenDrop));

    /// <summary>
    /// Keeps the strip inside a screen narrower than the room was laid out for: it is drawn smaller by the ratio of
    /// the widths, about the middle of the interface; never larger on a wider one.
    /// </summary>
    public void AdaptToScreenSize(Engine.Core.Rect interfaceRect)
    {
        var design = AvatarInterfaceManager.DesignInterfaceRect;
        float scale = 1f + MathF.Min(0f, AvatarInterfaceManager.EdgeShift(interfaceRect.Width, design.Width)) / design.Width;
        Entity.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        float middle = AvatarInterfaceManager.EdgeShift(interfaceRect.X + interfaceRect.Width * 0.5f, design.X + design.Width * 0.5f);
        if (middle != 0f) Slide.MoveRest(new System.Numerics.Vector2(middle, 0f));
    }

    /// <summary>Slides the strip up into place; at once without a duration.</summary>
    public void Show(float duration = 0f) => Slide.Show(duration);

    /// <summary>Slides the strip down out of sight, inactive once there.</summary>
    public void Hide(float duration = 0f) => Slide.Hide(duration);

    /// <summary>Builds the strip; the first group's first node is what customisation opens on.</summary>
    public void PopulateCategoryList(out AvatarFeatureCategory? firstCategory, out AvatarMenuGroup? firstCategoryGroup)
    {
        categoryMenu ??= AvatarFeatureCategoryMenu.Load();
        var groups = categoryMenu.GetNodeGroups();
        firstCategoryGroup = groups.FirstOrDefault();
        firstCategory = firstCategoryGroup?.Nodes.FirstOrDefault()?.Resolved;
        if (categoryButtonList is null) return;
        foreach (var group in groups)
        {
            if (Templates.Instantiate(categoryGroupPrefab, categoryButtonList.Transform) is not { } made || made.GetComponent<AvatarCategoryGroupController>() is not { } block) continue;
            CreatorArt.ShowDrawings(made);
            block.SetBackgroundColor(group.Background);
            blocks.Add(block);
            var list = block.GetListView()?.Entity ?? made;
            for (int i = 0; i < group.Nodes.Count; i++)
            {
                var node = group.Nodes[i];
                if (node.Resolved is null) continue;
                bool first = i == 0, last = i == group.Nodes.Count - 1;
                if (node.Children.Count == 0) AddSingleItem(list, node, group, first, last, block, null);
                else AddDrawer(list, node, group, first, last, block);
            }
            block.Refit();
        }
        if (AvatarInterfaceManager.ShouldShowShopBanners && Templates.Instantiate(conversionBannerPrefab, categoryButtonList.Transform) is { } banner)
        {
            banner.Name = "ShopBanner";
            CreatorArt.ShowDrawings(banner);
        }
    }

    // A node on its own: a colour drawer when its category has a colour, else a plain button.
    private void AddSingleItem(Entity parent, AvatarMenuNode node, AvatarMenuGroup group, bool isFirst, bool isLast, AvatarCategoryGroupController block, AvatarSubcategoryDrawerController? parentDrawer)
    {
        if (node.Resolved!.Color != AvatarColorCategory.None) AddColorDrawer(parent, node, group, isFirst, isLast, block, parentDrawer);
        else AddButton(parent, node, group, isColorPicker: false, isFirst, block);
    }

    private void AddDrawer(Entity parent, AvatarMenuTopNode top, AvatarMenuGroup group, bool isFirst, bool isLast, AvatarCategoryGroupController block)
    {
        if (MakeDrawer(categoryDrawerPrefab, parent) is not { } drawer) return;
        var list = drawer.GetListView()?.Entity ?? drawer.Entity;
        AddSingleItem(list, top, group, isFirst: true, isLast: false, block, drawer);
        drawer.AddFeatureCategory(top.Resolved!);
        drawer.ShouldAddOutlinePaddingLeft = !isFirst;
        drawer.ShouldAddOutlinePaddingRight = !isLast;
        for (int i = 0; i < top.Children.Count; i++)
        {
            var child = top.Children[i];
            if (child.Resolved is null) continue;
            AddSingleItem(list, child, group, isFirst: false, isLast: i == top.Children.Count - 1, block, drawer);
            drawer.AddFeatureCategory(child.Resolved);
        }
        drawer.SetMenuNode(top);
        drawer.CalculateWidths();
        drawer.SetBackgroundColor(group.Background);
    }

    // A category button with its colour button beside it, the colour one showing while the category is open.
    private void AddColorDrawer(Entity parent, AvatarMenuNode node, AvatarMenuGroup group, bool isFirst, bool isLast, AvatarCategoryGroupController block, AvatarSubcategoryDrawerController? parentDrawer)
    {
        if (MakeDrawer(colorDrawerPrefab, parent) is not { } drawer) return;
        drawer.ShouldAddOutlinePaddingLeft = !isFirst;
        drawer.ShouldAddOutlinePaddingRight = !isLast;
        var list = drawer.GetListView()?.Entity ?? drawer.Entity;
        AddButton(list, node, group, isColorPicker: false, isFirst, block);
        if (AddButton(list, node, group, isColorPicker: true, isFirst: false, block) is { } colorButton) drawer.AddButton(colorButton);
        drawer.SetMenuNode(node);
        drawer.AddFeatureCategory(node.Resolved!);
        drawer.CalculateWidths();
        drawer.SetBackgroundColor(group.SelectedItem);
        if (parentDrawer is not null) drawer.ParentDrawer = parentDrawer;
    }

    private AvatarSubcategoryDrawerController? MakeDrawer(Template? prefab, Entity parent)
    {
        if (Templates.Instantiate(prefab, parent.Transform) is not { } made || made.GetComponent<AvatarSubcategoryDrawerController>() is not { } drawer) return null;
        CreatorArt.ShowDrawings(made);
        drawers.Add(drawer);
        AvatarInterfaceManager.Instance?.AddFeatureCategoryListener(drawer);
        return drawer;
    }

    private AvatarFeatureCategoryButtonController? AddButton(Entity parent, AvatarMenuNode node, AvatarMenuGroup group, bool isColorPicker, bool isFirst, AvatarCategoryGroupController block)
    {
        if (Templates.Instantiate(categoryButtonPrefab, parent.Transform) is not { } made || made.GetComponent<AvatarFeatureCategoryButtonController>() is not { } button) return null;
        CreatorArt.ShowDrawings(made);
        button.Setup(node, group, eligibilityChecker, isColorPicker, isFirst, isColorPicker ? ColorPickerIcon : node.Resolved!.IconSVG, block);
        AvatarInterfaceManager.Instance?.AddFeatureCategoryListener(button);
        buttons.Add(button);
        return button;
    }

    /// <summary>Raises the pending sound to this one when it is higher: several requests in one step give one sound.</summary>
    public void RequestSoundEffect(CategorySoundEffect sound)
    {
        if (sound > requestedSoundEffect) requestedSoundEffect = sound;
    }

    public void PlayRequestedSoundEffect()
    {
        var sound = requestedSoundEffect;
        requestedSoundEffect = CategorySoundEffect.None;
        if (sound == CategorySoundEffect.CategoryOpened) CharacterCreatorSounds.Play(p => p.SFX_ButtonCategoryPress);
        else if (sound == CategorySoundEffect.SubcategoryOpened) CharacterCreatorSounds.Play(p => p.SFX_SubCategoryOpen);
    }

    public void CancelRequestedSoundEffect() => requestedSoundEffect = CategorySoundEffect.None;
}
