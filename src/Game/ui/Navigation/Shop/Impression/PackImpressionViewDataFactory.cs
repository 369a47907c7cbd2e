namespace Tracking.Impression;

/// <summary>Makes the impression of a card view, in a carousel or on a paginated page.</summary>
public static class PackImpressionViewDataFactory
{
    public const int paginatedViewCarouselIndex = 0;

    public static PackImpressionViewData Create(int carouselIndex, string? carouselId, int packIndex, string packId, IImpressionItemView impressionItemView) =>
        new(carouselIndex, carouselId, packIndex, packId, impressionItemView.Rect, impressionItemView.Renderer);

    public static PackImpressionViewData CreatePaginated(string? carouselId, int packIndex, string packId, IImpressionItemView impressionItemView) =>
        Create(paginatedViewCarouselIndex, carouselId, packIndex, packId, impressionItemView);
}
