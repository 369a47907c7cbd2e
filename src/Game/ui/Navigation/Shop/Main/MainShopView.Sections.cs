using System.Numerics;

namespace VenuShop.UserInterface.Main;

// The carousels under the pages (their own view, driven by the carousels' presenter) and the up and down moves between the sections.
public sealed partial class MainShopView
{
    public ShopCarouselsView? shopCarouselsView;

    public IShopCarouselsView? CarouselsView => shopCarouselsView;
    public IReadOnlyList<ShopProductCarousel> Carousels => shopCarouselsView?.Carousels ?? [];

    /// <summary>The carousel in view follows a sideways drag; a drag of zero (let go) lays it out again.</summary>
    public void DragCarousel(Vector2 drag)
    {
        if (Section < 1 || Section > Carousels.Count) return;
        bool sideways = MathF.Abs(drag.X) > MathF.Abs(drag.Y);
        shopCarouselsView?.LayOutRow(Section - 1, sideways ? drag.X / Math.Max(scale, 0.01f) : 0f);
    }

    // Cards dragged past, at least one a swipe.
    private int CardsDragged(float dragX) =>
        Math.Max(1, (int)MathF.Round(MathF.Abs(dragX / Math.Max(scale, 0.01f)) / (shopCarouselsView?.carouselSpacing ?? 1f)));

    /// <summary>Moves a carousel's window by whole cards, kept within its cards.</summary>
    public void ScrollCarousel(int k, int step) => shopCarouselsView?.ScrollCarousel(k, step);

    /// <summary>Moves up or down a section.</summary>
    public void MoveSection(int step) => SetSection(Section + step);

    /// <summary>Brings a section into view: 0 the tab's pages, k + 1 the k-th carousel, which the presenter then brings into focus.</summary>
    public void SetSection(int section)
    {
        int was = Section;
        Section = Math.Clamp(section, 0, Carousels.Count);
        if (Section != was) onTargetElementChanged?.Invoke(Section);
    }

    private void SwipeContent(Vector2 drag)
    {
        if (MathF.Abs(drag.Y) >= MathF.Abs(drag.X))
        {
            MoveSection(drag.Y > 0 ? 1 : -1);
            return;
        }
        if (Section == 0) SwipePages(drag);
        else ScrollCarousel(Section - 1, (drag.X < 0 ? 1 : -1) * CardsDragged(drag.X));
    }
}
