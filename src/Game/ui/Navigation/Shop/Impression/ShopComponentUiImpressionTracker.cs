namespace Tracking.Impression;

/// <summary>The cards of the tab pages or of the carousels; the shop's presenters invoke <see cref="OnUpdated"/>, never this.</summary>
public sealed class ShopComponentUiImpressionTracker(IGuiCameraProvider? guiCameraProvider) : IUiImpressionTracker
{
    public Action? OnUpdated { get; set; }
    public List<PackImpressionViewData> Items { get; set; } = new();

    /// <summary>The untracked, drawn cards with at least 90 % of their screen area on the screen.</summary>
    public List<PackImpressionViewData> GetItemsInView() => Items
        .Where(i => !i.HasBeenTracked && i.Renderer.ActiveInHierarchy && !i.Renderer.IsDestroyed
            && UIImpressionUtils.IsRectAtLeastNPercentVisible(i.Rect, guiCameraProvider?.GuiCamera, 0.9f))
        .ToList();
}
