/// <summary>What the clothes checker's presenter shows: the three pictures, the layers' rows and the garments' buttons.</summary>
public interface IStylistOutfitCheckerView
{
    /// <summary>Renders the worn garments into the three pictures; false when a render is still running.</summary>
    bool RenderPreview(bool isBaby, IReadOnlyList<IClothesPart> worn);
    /// <summary>The three pictures, each shown as soon as it is there.</summary>
    void SetStraightImage(Engine.Rendering.Texture picture);
    void SetBentImage(Engine.Rendering.Texture picture);
    void SetFoldedImage(Engine.Rendering.Texture picture);
    /// <summary>A layer's row: the id of its garment, then that garment's asset name.</summary>
    void UpdateEntry(StylistSortingLayer layer, string id);
    void UpdateEntryAssetName(StylistSortingLayer layer, string name);
    void ClearPartButtons();
    void AddButton(StylistSortingLayer layer, PartAnimation? hanging, bool selected, Action pressed);
    void SetPartButtonSelected(StylistSortingLayer layer, bool selected);
    void SetOptionsButtonSelected(string id, bool selected);
}
