using Engine.Core;
using Engine.Templates;

/// <summary>
/// The strip of category buttons along the customisation screen's lower edge, built once from the menu tree: one
/// coloured block per group, a button per node, and beside a node with a colour its colour-picker button.
/// </summary>
public sealed class AvatarCategoryListController : Component
{
    public enum CategorySoundEffect { None = 0, CategoryOpened = 1, SubcategoryOpened = 2 }

    /// <summary>The view the group blocks are laid in.</summary>
    public Entity? categoryButtonList;
    public Template? categoryGroupPrefab, categoryButtonPrefab;
    public string ColorPickerIcon = "";

    private CharacterFeatureEligibilityChecker eligibilityChecker = new();
    private CategorySoundEffect requestedSoundEffect;
    private AvatarFeatureCategoryMenu? categoryMenu;
    private readonly List<AvatarFeatureCategoryButtonController> buttons = new();
    private readonly List<AvatarCategoryGroupController> blocks = new();

    public IReadOnlyList<AvatarFeatureCategoryButtonController> Buttons => buttons;
    public IReadOnlyList<AvatarCategoryGroupController> Blocks => blocks;
    public CategorySoundEffect RequestedSoundEffect => requestedSoundEffect;

    public void SetCharacterFeatureEligibilityChecker(CharacterFeatureEligibilityChecker checker) => eligibilityChecker = checker;

    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);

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
            // A drawer of sub-categories is not built yet: a node's children stand in the block after it.
            foreach (var (node, i) in group.Nodes.SelectMany(top => top.Children.Prepend(top)).Select((n, i) => (n, i)))
            {
                if (node.Resolved is not { } category) continue;
                AddButton(block, node, group, isColorPicker: false, isFirst: i == 0);
                if (category.Color != AvatarColorCategory.None) AddButton(block, node, group, isColorPicker: true, isFirst: false);
            }
            block.Refit();
        }
    }

    private void AddButton(AvatarCategoryGroupController block, AvatarMenuNode node, AvatarMenuGroup group, bool isColorPicker, bool isFirst)
    {
        if (Templates.Instantiate(categoryButtonPrefab, block.Transform) is not { } made || made.GetComponent<AvatarFeatureCategoryButtonController>() is not { } button) return;
        CreatorArt.ShowDrawings(made);
        button.Setup(node, group, eligibilityChecker, isColorPicker, isFirst, isColorPicker ? ColorPickerIcon : node.Resolved!.IconSVG, block);
        AvatarInterfaceManager.Instance?.AddFeatureCategoryListener(button);
        buttons.Add(button);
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
