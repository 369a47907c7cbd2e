using Engine.Core;
using Engine.Rendering;
using UISystem.Components;

/// <summary>
/// A button of the category strip: a tap opens its category (or its colour picker); it is highlighted while that is
/// open, carries the "new" sparkle while its category holds unseen content, and hides while it does not suit the age.
/// </summary>
public sealed class AvatarFeatureCategoryButtonController : TapButton, IAvatarFeatureCategoryListener, IAvatarMannequinListener, IAvatarMannequinAgeListener
{
    /// <summary>The tile behind the icon, painted with the highlight colour.</summary>
    public Entity? ButtonBG;
    /// <summary>The icon's and the background's vector meshes (the background on "ButtonBG"), which the colours paint.</summary>
    private SvgMeshInterface? iconSVGInterface, backgroundSVGInterface;
    public Entity? Icon;
    public Entity? highlightElement;
    public int IconOrder = 52;

    public Color DefaultColor = Color.White, SelectedColor = Color.White;
    private AvatarMenuNode? menuNode;
    // The node's category, kept as the button is set up: a tap opens it even if the menu is read again.
    private AvatarFeatureCategory? featureCategory;
    private AvatarMenuGroup? menuGroup;
    private AvatarCategoryGroupController? block;
    private bool isColorPicker;
    private bool isFirst;
    private UIButtonAnimator? animator;

    public AvatarFeatureCategory? FeatureCategory => featureCategory;
    public AvatarMenuGroup? MenuGroup => menuGroup;
    public bool IsColorPicker => isColorPicker;
    public bool IsHighlighted { get; private set; }

    public void Setup(AvatarMenuNode node, AvatarMenuGroup group, CharacterFeatureEligibilityChecker checker, bool colorPicker, bool first, string icon, AvatarCategoryGroupController? owner)
    {
        menuNode = node;
        featureCategory = node.Resolved;
        menuGroup = group;
        isColorPicker = colorPicker;
        isFirst = first;
        block = owner;
        DefaultColor = group.Item;
        SelectedColor = group.SelectedItem;
        UseIcon(icon);
        SetHighlight(false);
        RepaintColorIcon(AvatarInterfaceManager.Instance?.GetFeatureSet(Character.AgeSetting.None));
        CheckNewContentBadge(null);
        if (AvatarInterfaceManager.Instance is { } manager)
        {
            manager.AddMannequinListener(this);
            manager.AddMannequinAgeListener(this);
        }
    }

    /// <summary>Shows <paramref name="icon"/> on the button; an empty name keeps the drawing it has.</summary>
    public void UseIcon(string icon)
    {
        if (Icon is not null && icon.Length > 0) SvgDrawingSetup.Show(Icon, icon, IconOrder);
    }

    public void SetHighlight(bool highlighted)
    {
        IsHighlighted = highlighted;
        CreatorArt.MeshOf(ref backgroundSVGInterface, ButtonBG)?.SetColor(highlighted ? SelectedColor : DefaultColor);
    }

    protected override void OnTapped()
    {
        if (FeatureCategory is not { } category || menuGroup is null) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        AvatarInterfaceManager.Instance?.TransitionToCategory(category, menuGroup, isColorPicker, silent: false);
    }

    public void OnFeatureCategorySelected(AvatarFeatureCategory selectedCategory, bool colorPicker)
    {
        SetHighlight(ReferenceEquals(selectedCategory, FeatureCategory) && colorPicker == isColorPicker);
        CheckNewContentBadge(selectedCategory);
    }

    public void OnMannequinAgeChanged(Character.AgeSetting previousAge, Character.AgeSetting newAge)
    {
        if (previousAge == Character.AgeSetting.Baby || newAge == Character.AgeSetting.Baby) CheckNewContentBadge(AvatarInterfaceManager.Instance?.GetCurrentCategory());
    }

    public void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        bool baby = featureSet.Age == Character.AgeSetting.Baby;
        bool shown = menuNode is null || menuNode.AvailableForBabies || !baby;
        if (FeatureCategory?.PaletteButtonType == AvatarPaletteButton.ButtonType.CustomClothes)
            // The outfit store does not tell a baby's outfits from a grown-up's yet: any outfit shows the button.
            shown = DI.TryGet(out ICustomOutfitManager outfits) && outfits is not null && outfits.GetAllAvailableCustomOutfitIds().Any();
        if (Entity.ActiveSelf != shown)
        {
            Entity.SetActive(shown);
            block?.Refit();
        }
        RepaintColorIcon(featureSet);
    }

    // A colour button's icon wears the colour chosen.
    private void RepaintColorIcon(AvatarFeatureSet? featureSet)
    {
        if (!isColorPicker || FeatureCategory is not { } category || featureSet?.GetColorByCategory(category.Color) is not { } color) return;
        CreatorArt.MeshOf(ref iconSVGInterface, Icon)?.SetColor(color);
    }

    /// <summary>Whether the sparkle shows, as the strip decides it for this button with that category open.</summary>
    public bool CheckNewContentBadge(AvatarFeatureCategory? selected)
    {
        bool result = HasBadge(selected);
        highlightElement?.SetActive(result);
        return result;
    }

    private bool HasBadge(AvatarFeatureCategory? selected)
    {
        if (isColorPicker || FeatureCategory is not { } category || CharacterCreatorUnseen.Service is not { } unseen) return false;
        if (category.PaletteButtonType == AvatarPaletteButton.ButtonType.BodyType) return unseen.HasUnseenContent;
        bool baby = AvatarInterfaceManager.Instance?.IsBaby() ?? false;
        var mine = category.Categories;
        if (mine.Contains(CharacterFeatureCategoryEnum.Freckles))
        {
            if (HasNewContent(unseen, baby, category, topLevel: true)) return true;
            // The freckles button stands for blush and wrinkles too while none of the three is open.
            if (selected is not null && !selected.Categories.Any(c => c is CharacterFeatureCategoryEnum.Freckles or CharacterFeatureCategoryEnum.Blush or CharacterFeatureCategoryEnum.Wrinkles))
                return unseen.HasUnseenContentInCategory(baby, (int)CharacterFeatureCategoryEnum.Blush) || unseen.HasUnseenContentInCategory(baby, (int)CharacterFeatureCategoryEnum.Wrinkles);
            return false;
        }
        bool top = selected is not null && !selected.Categories.Any(mine.Contains) && isFirst;
        return HasNewContent(unseen, baby, category, top);
    }

    private static bool HasNewContent(IUnseenContentCharacterCreatorService unseen, bool baby, AvatarFeatureCategory category, bool topLevel)
    {
        var categories = category.Categories;
        if (topLevel) return categories.Any(c => unseen.HasUnseenContentInCategory(baby, (int)c));
        if (categories.Count == 0) return false;
        var main = categories[0];
        IEnumerable<int> subs = main switch
        {
            CharacterFeatureCategoryEnum.Hat or CharacterFeatureCategoryEnum.Mask => [(int)category.Item],
            CharacterFeatureCategoryEnum.Clothes => category.Clothes.Select(c => (int)c),
            CharacterFeatureCategoryEnum.Hair => [(int)category.Hair],
            _ => [-1],
        };
        return subs.Any(sub => unseen.HasUnseenContentInSubCategory(baby, (int)main, sub));
    }
}
