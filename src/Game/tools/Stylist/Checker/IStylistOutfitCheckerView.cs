/// <summary>What the clothes checker's presenter shows: the three pictures, the layers' rows, the garments' buttons, the tabs, packs and options.</summary>
public interface IStylistOutfitCheckerView
{
    /// <summary>The checker's three panels, one shown at a time.</summary>
    enum TabCategory
    {
        Layers = 0,
        Packs = 1,
        Options = 2,
    }

    event Action? OnNextButtonPressed;
    event Action? OnPreviousButtonPressed;
    event Action? OnCopyButtonPressed;
    event Action<TabCategory>? OnTabPressed;
    event Action<string>? OnPackIdPressed;

    /// <summary>Renders the worn garments into the three pictures; false when a render is still running.</summary>
    bool RenderPreview(bool isBaby, IReadOnlyList<IClothesPart> worn);
    /// <summary>The three pictures, each shown as soon as it is there.</summary>
    void SetStraightImage(Engine.Rendering.Texture picture);
    void SetBentImage(Engine.Rendering.Texture picture);
    void SetFoldedImage(Engine.Rendering.Texture picture);
    void ClearPartButtons();
    void AddButton(StylistSortingLayer layer, PartAnimation? hanging, bool selected, Action pressed);
    /// <summary>A layer's row, telling its typed id, its keep toggle and its clear button.</summary>
    void AddLayerEntry(StylistSortingLayer layer, Action<string> idChanged, Action<bool> keepToggled, Action cleared);
    /// <summary>A layer's row: the id of its garment, then that garment's asset name.</summary>
    void UpdateEntry(StylistSortingLayer layer, string id);
    void UpdateEntryAssetName(StylistSortingLayer layer, string name);
    void SetPartButtonSelected(StylistSortingLayer layer, bool selected);
    void SetTabOpen(TabCategory tab);
    void AddOptionsButton(string id, string label, Action pressed);
    void SetOptionsButtonSelected(string id, bool selected);
    void AddTab(TabCategory tab);
    void AddPackButton(string packId);
    void SetPackSelected(string packId, bool selected);
    /// <summary>The seed of the outfit shown, so a tester can draw it again.</summary>
    void ShowSeed(int seed);
}
