using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// One entry of the creator's category strip (hair, eyes, clothes): the avatar categories it edits (the first is
/// its main one), the kind of palette button it shows, its colour and its palette options. Enumerations are
/// written by name in the menu file.
/// </summary>
public sealed class AvatarFeatureCategory
{
    public string Name { get; set; } = "";
    public string IconSVG { get; set; } = "";
    public List<string> FeatureCategories { get; set; } = [];
    public string ButtonType { get; set; } = nameof(AvatarPaletteButton.ButtonType.Simple);
    public string ColorCategory { get; set; } = nameof(AvatarColorCategory.None);
    public bool CanReset { get; set; }
    public bool ShouldShowRandomizationButton { get; set; }
    public bool UseTabsForFeatureCategories { get; set; }
    /// <summary>The tab the palette opens on; none (every kind) when empty.</summary>
    public string StartingFeatureCategoryTab { get; set; } = "";
    public string HairCategory { get; set; } = nameof(CharacterHairCategoryEnum.Short);
    public List<string> ClothesCategories { get; set; } = [];
    public string ItemCategory { get; set; } = nameof(CharacterItemCategoryEnum.None);
    public string EarringCategory { get; set; } = nameof(CharacterEarAccessoryCategoryEnum.None);

    public IReadOnlyList<CharacterFeatureCategoryEnum> Categories => FeatureCategories.Select(Parse<CharacterFeatureCategoryEnum>).ToList();
    public CharacterFeatureCategoryEnum? StartingTab =>
        StartingFeatureCategoryTab.Length > 0 && Enum.TryParse<CharacterFeatureCategoryEnum>(StartingFeatureCategoryTab, out var tab) ? tab : null;
    public AvatarPaletteButton.ButtonType PaletteButtonType => Parse<AvatarPaletteButton.ButtonType>(ButtonType);
    public AvatarColorCategory Color => Parse<AvatarColorCategory>(ColorCategory);
    public CharacterHairCategoryEnum Hair => Parse<CharacterHairCategoryEnum>(HairCategory);
    public IReadOnlyList<CharacterClothesCategoryEnum> Clothes => ClothesCategories.Select(Parse<CharacterClothesCategoryEnum>).ToList();
    public CharacterItemCategoryEnum Item => Parse<CharacterItemCategoryEnum>(ItemCategory);
    public CharacterEarAccessoryCategoryEnum Earring => Parse<CharacterEarAccessoryCategoryEnum>(EarringCategory);

    /// <summary>A name the enumeration lacks is the content check's fault to report; here it reads as the first value.</summary>
    public static T Parse<T>(string name) where T : struct, Enum => Enum.TryParse<T>(name, out var value) ? value : default;

    public static bool Names<T>(string name) where T : struct, Enum => Enum.TryParse<T>(name, out _) && Enum.IsDefined(Enum.Parse<T>(name));

    public override string ToString() => Name;
}

/// <summary>A button of the strip: its category, and whether a baby is offered it.</summary>
public class AvatarMenuNode
{
    public string Category { get; set; } = "";
    public bool AvailableForBabies { get; set; } = true;

    /// <summary>Resolved against the menu's categories when the menu is read.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public AvatarFeatureCategory? Resolved { get; set; }
}

/// <summary>A node of a group, with the nodes of its drawer.</summary>
public sealed class AvatarMenuTopNode : AvatarMenuNode
{
    public List<AvatarMenuNode> Children { get; set; } = [];
}

/// <summary>A coloured block of the strip.</summary>
public sealed class AvatarMenuGroup
{
    public string ItemColor { get; set; } = "#ffffff";
    public string SelectedItemColor { get; set; } = "#ffffff";
    public string BackgroundColor { get; set; } = "#ffffff";
    public string BackgroundColorLight { get; set; } = "#ffffff";
    public List<AvatarMenuTopNode> Nodes { get; set; } = [];

    public Color Item => ColorOf(ItemColor);
    public Color SelectedItem => ColorOf(SelectedItemColor);
    public Color Background => ColorOf(BackgroundColor);
    public Color BackgroundLight => ColorOf(BackgroundColorLight);

    public static Color ColorOf(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}

/// <summary>The creator's menu tree: the categories and the groups of nodes that name them (Data/Character/AvatarFeatureCategoryMenu).</summary>
public sealed class AvatarFeatureCategoryMenu
{
    public const string RESOURCE_PATH = "Data/Character/AvatarFeatureCategoryMenu";

    public List<AvatarFeatureCategory> Categories { get; set; } = [];
    public List<AvatarMenuGroup> Groups { get; set; } = [];

    public IReadOnlyList<AvatarMenuGroup> GetNodeGroups() => Groups;
    /// <summary>The groups, for the tools that convert the menu.</summary>
    public IReadOnlyList<AvatarMenuGroup> GroupsExposedForConversion => Groups;

    /// <summary>Every node's category in tree order, each top node before its children; duplicates kept.</summary>
    public List<AvatarFeatureCategory> FindAllCategories()
    {
        var all = new List<AvatarFeatureCategory>();
        foreach (var group in Groups)
            foreach (var top in group.Nodes)
            {
                if (top.Resolved is { } c) all.Add(c);
                all.AddRange(top.Children.Select(n => n.Resolved).OfType<AvatarFeatureCategory>());
            }
        return all;
    }

    /// <summary>The shipped menu with its nodes resolved; a missing file or a node naming no category is logged.</summary>
    public static AvatarFeatureCategoryMenu Load()
    {
        var menu = Engine.Resources.Resources.LoadData<AvatarFeatureCategoryMenu>(RESOURCE_PATH);
        if (menu is null)
        {
            Log.Error("Failed to load the creator's menu at " + RESOURCE_PATH);
            return new AvatarFeatureCategoryMenu();
        }
        menu.Resolve();
        return menu;
    }

    public void Resolve()
    {
        foreach (var group in Groups)
            foreach (var top in group.Nodes)
                foreach (var node in top.Children.Prepend(top))
                {
                    node.Resolved = Categories.FirstOrDefault(c => c.Name == node.Category);
                    if (node.Resolved is null) Log.Error("The creator's menu names no category '" + node.Category + "'");
                }
    }
}
