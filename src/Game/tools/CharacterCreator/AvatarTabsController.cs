using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// The row of tabs over the palette, one per feature category of a palette that shows several (hats and masks), and
/// the palette's reset tile at its left. The palette listens to the taps and marks the chosen tab.
/// </summary>
public sealed class AvatarTabsController : Component
{
    [Serializable]
    public sealed class TabIconMapping
    {
        public string DefaultIconSVG = "", SelectedIconSVG = "";
        public CharacterFeatureCategoryEnum Category;
    }

    /// <summary>The tab row; its box's height is the row's height.</summary>
    public KimoView? view;
    public KimoView? backgroundView;
    /// <summary>The row's backdrop, tinted with the group's light colour.</summary>
    public Entity? background;
    public AvatarPaletteResetButton? resetButton;
    public KimoView? resetButtonView;
    public List<TabIconMapping> iconMappings = new();
    public KimoHorizontalLayoutGroup? layoutGroup;
    public Template? PaletteTabButtonPrefab;
    public Entity? Container;

    private Dictionary<CharacterFeatureCategoryEnum, AvatarTabPaletteButton> tabButtons = new();

    public event Action<CharacterFeatureCategoryEnum>? OnTabCategorySelected;

    public IReadOnlyDictionary<CharacterFeatureCategoryEnum, AvatarTabPaletteButton> TabButtons => tabButtons;

    protected override void Start() => backgroundView?.FitParent(KimoView.Axis.X);

    public void SetupTabs(IReadOnlyList<CharacterFeatureCategoryEnum> categories)
    {
        if (Container is null) return;
        if (tabButtons.Count > 0)
            foreach (var child in Container.Transform.Children.ToList()) Entity.Destroy(child.Entity);
        tabButtons = new Dictionary<CharacterFeatureCategoryEnum, AvatarTabPaletteButton>();
        foreach (var category in categories)
        {
            if (Templates.Instantiate(PaletteTabButtonPrefab, Container.Transform) is not { } made) continue;
            CreatorArt.ShowDrawings(made);
            if (made.GetComponentInChildren<AvatarTabPaletteButton>(includeInactive: true) is not { } button) continue;
            button.SetIcon(GetIcon(category, false));
            tabButtons[category] = button;
            button.FeatureCategory = category;
            button.Listener = this;
        }
        layoutGroup?.Relayout();
    }

    public void SetSelected(CharacterFeatureCategoryEnum category, bool selected)
    {
        if (tabButtons.TryGetValue(category, out var button)) button.SetIcon(GetIcon(category, selected));
    }

    public string? GetIcon(CharacterFeatureCategoryEnum category, bool selected)
    {
        foreach (var mapping in iconMappings)
            if (mapping.Category == category) return selected ? mapping.SelectedIconSVG : mapping.DefaultIconSVG;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Missing icon map for category: {0}.", category));
        return null;
    }

    public void SetupReset(AvatarPaletteResetItem item, Color color)
    {
        if (resetButton is null) return;
        resetButton.SetItem(item, 0);
        resetButton.Entity.SetActive(true);
        resetButton.SetColor(color);
    }

    public void HideResetButton() => resetButton?.Entity.SetActive(false);

    /// <summary>Centres the reset tile over a palette column of that width starting that far in from the row's left edge.</summary>
    public void SetPosition(float scaledButtonWidth, float leftPadding)
    {
        if (resetButtonView is null || view?.rect is not { } row) return;
        float own = resetButtonView.rect?.GetWidth() ?? 0f;
        // The reset view is laid from the row's centre and drawn about its own: the same place as from the left edge.
        resetButtonView.SetUIPositionX(scaledButtonWidth * 0.5f + leftPadding - own * 0.5f - row.GetWidth() * 0.5f + own * 0.5f);
    }

    public float GetHeight() => view?.rect?.GetHeight() ?? 0f;

    private SvgMeshInterface? backgroundSVGInterface;

    public void SetBackgroundColor(Color color) => CreatorArt.MeshOf(ref backgroundSVGInterface, background)?.SetColor(color);

    public void SetColor(Color color) => SetBackgroundColor(color);

    public void ButtonTapped(AvatarTabPaletteButton button) => OnTabCategorySelected?.Invoke(button.FeatureCategory);
}
