using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>
/// A pill of the category strip that shows only its first button while closed. It slides open, growing its outline
/// rings, when one of its categories is opened, and closes when another category is.
/// </summary>
public sealed class AvatarSubcategoryDrawerController : Component, IAvatarFeatureCategoryListener, IAvatarMannequinListener
{
    public const float TWEEN_TIME = 0.5f;
    public static readonly float[] OUTLINE_WIDTHS = { 0.16f, 0.08f };

    public CollisionArea? collisionArea;
    public AvatarSubcategoryDrawerBG? background;
    public AvatarSubcategoryDrawerLayoutGroup? itemsLayoutGroup;

    public AvatarSubcategoryDrawerController? ParentDrawer;
    public bool ShouldAddOutlinePaddingLeft, ShouldAddOutlinePaddingRight;

    private AvatarMenuNode? menuNode;
    private readonly List<AvatarFeatureCategory> containedCategories = new();
    private readonly List<AvatarFeatureCategoryButtonController> buttons = new();
    private float openWidth = 1f, closedWidth = 1f;
    private float openAmount;
    private bool shown = true;

    public IReadOnlyList<AvatarFeatureCategory> ContainedCategories => containedCategories;
    public IReadOnlyList<AvatarFeatureCategoryButtonController> Buttons => buttons;
    public AvatarMenuNode? MenuNode => menuNode;
    public float OpenWidth => openWidth;
    public float ClosedWidth => closedWidth;

    /// <summary>The view the drawer's buttons are laid in.</summary>
    public KimoView? GetListView() => itemsLayoutGroup?.GetKimoView();

    public AvatarSubcategoryDrawerLayoutGroup? GetLayoutGroup() => itemsLayoutGroup;

    public float GetSpacing() => itemsLayoutGroup?.Spacing ?? 0f;

    public void AddFeatureCategory(AvatarFeatureCategory category) => containedCategories.Add(category);

    public void AddButton(AvatarFeatureCategoryButtonController button) => buttons.Add(button);

    public void SetMenuNode(AvatarMenuNode node)
    {
        menuNode = node;
        AvatarInterfaceManager.Instance?.AddMannequinListener(this);
    }

    public void SetBackgroundColor(Color color) => background?.SetColor(color);

    public void CalculateWidths()
    {
        var children = ShownChildren();
        if (children.Count == 0) return;
        float sum = 0f;
        foreach (var child in children) sum += WidthOf(child);
        openWidth = sum + GetSpacing() * (children.Count - 1);
        closedWidth = WidthOf(children[0]);
        SetOpenAmount(openAmount);
    }

    public float GetOpenAmount() => openAmount;

    public void SetOpenAmount(float amount)
    {
        openAmount = amount;
        float t = Math.Clamp(amount, 0f, 1f);
        float left = 0f, right = 0f;
        if (background is not null)
            for (int i = 0; i < background.Outlines.Count && i < OUTLINE_WIDTHS.Length; i++)
            {
                float thickness = OUTLINE_WIDTHS[i] * amount;
                background.SetOutlineThickness(i, thickness);
                if (ShouldAddOutlinePaddingLeft) left += thickness;
                if (ShouldAddOutlinePaddingRight) right += thickness;
            }
        if (itemsLayoutGroup is not null)
        {
            if (ShouldAddOutlinePaddingLeft) itemsLayoutGroup.paddingLeft = left;
            if (ShouldAddOutlinePaddingRight) itemsLayoutGroup.paddingRight = right;
        }
        background?.SetUIPositionX(left);
        float width = closedWidth + t * (openWidth - closedWidth);
        background?.SetSize(width);
        float box = left + width + right;
        SetWidth(collisionArea, box);
        if (GetListView()?.rect is { } list && list != collisionArea) SetWidth(list, box);
        ShowButtonsWithin(left + width);
        ParentDrawer?.CalculateWidths();
    }

    public void OnFeatureCategorySelected(AvatarFeatureCategory selectedCategory, bool colorPicker)
    {
        float target = 0f;
        if (containedCategories.Contains(selectedCategory))
        {
            if (openAmount < 0.001f) AvatarInterfaceManager.Instance?.CategoryListController?.RequestSoundEffect(AvatarCategoryListController.CategorySoundEffect.SubcategoryOpened);
            CalculateWidths();
            target = 1f;
        }
        // An earlier tween runs on beside this one; the last one started decides where the drawer rests.
        Tween.To(GetOpenAmount, SetOpenAmount, target, TWEEN_TIME, this);
    }

    public void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        if (menuNode is not null && !menuNode.AvailableForBabies)
        {
            bool active = featureSet.Age != Character.AgeSetting.Baby;
            if (Entity.ActiveSelf != active) Entity.SetActive(active);
        }
        // A button inside may have hidden or come back for the new age (the buttons hear of it first).
        CalculateWidths();
    }

    /// <summary>Shows the drawer's drawings and taps, its closed buttons staying hidden, or hides them all.</summary>
    public void SetShown(bool value)
    {
        shown = value;
        SetDrawn(Entity, value);
        if (value) SetOpenAmount(openAmount);
    }

    // Buttons past the drawer's open part are not drawn and take no taps; a drawer among them hides or shows
    // as a whole and then decides for its own buttons.
    private void ShowButtonsWithin(float visibleRight)
    {
        float x = itemsLayoutGroup?.paddingLeft ?? 0f, spacing = GetSpacing();
        foreach (var child in ShownChildren())
        {
            float w = WidthOf(child);
            bool inside = shown && x + w * 0.5f <= visibleRight + 0.001f;
            x += w + spacing;
            if (child.GetComponent<AvatarSubcategoryDrawerController>() is { } inner)
            {
                if (inner.shown != inside) inner.SetShown(inside);
            }
            else SetDrawn(child.Entity, inside);
        }
    }

    private static void SetDrawn(Entity entity, bool drawn)
    {
        foreach (var renderer in entity.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = drawn;
        foreach (var button in entity.GetComponentsInChildren<TapButton>(includeInactive: true)) button.Enabled = drawn;
    }

    // The list's child views in order, read from the hierarchy: a drawer measures itself as soon as it is filled,
    // before the interface has laid it out once.
    private List<KimoView> ShownChildren()
    {
        var views = new List<KimoView>();
        if (GetListView() is { } list)
            foreach (var child in list.Transform.Children)
                if (child.Entity.ActiveSelf && child.Entity.GetComponent<KimoView>() is { } view) views.Add(view);
        return views;
    }

    private static float WidthOf(KimoView view) => view.rect?.GetWidth() ?? 0f;

    private static void SetWidth(CollisionArea? area, float width)
    {
        if (area is null) return;
        var rect = area.BoxTestRect;
        area.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos, new System.Numerics.Vector2(width, rect.Size.Y));
    }
}
