using Engine.Core;
using UISystem.Components;

/// <summary>A content teaser's page of one pack: shown with the pack's record (background, tagline, button text) and the packs' buttons.</summary>
public interface IContentTeaserContentView
{
    void SetViewData(VenuShop.Growth.ContentTeaserViewData viewData);

    /// <summary>The teaser's round pack buttons, laid out in a row on the page.</summary>
    void SetPackButtons(IReadOnlyList<ISnappingScrollButtonView> buttons);

    Transform GetTransform();
}
