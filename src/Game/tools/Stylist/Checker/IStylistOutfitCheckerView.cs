/// <summary>What the clothes checker's presenter shows: the three pictures, the layers' rows and the garments' buttons.</summary>
public interface IStylistOutfitCheckerView
{
    /// <summary>Renders the worn garments into the three pictures; false when a render is still running.</summary>
    bool RenderPreview(bool isBaby, IReadOnlyList<IClothesPart> worn);
    void UpdateEntry(StylistSortingLayer layer, string id, string assetName);
    void ClearPartButtons();
    void AddButton(StylistSortingLayer layer, PartAnimation? hanging, bool selected, Action pressed);
    void SetPartButtonSelected(StylistSortingLayer layer, bool selected);
    void SetOptionsButtonSelected(string id, bool selected);
}
