using System.Numerics;
using Engine.Core;
using Tracking.Impression;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

// The carousels under the pages and the up and down moves between the sections.
public sealed partial class MainShopView
{
    private void BuildCarousels()
    {
        if (carouselArea is null || Data is null || shop is null) return;
        var components = Components;
        int packIndex = 1;
        for (int k = 0; k < Data.Carousels.Count; k++)
        {
            var category = Data.Carousels[k];
            if (components.Create<ShopProductCarousel>() is not { } carousel) return;
            Place(carousel.Entity, carouselArea, new Vector3(0f, -k * sectionHeight, -0.05f));
            carousel.Initialize(category.Id, category.Name);
            carousels.Add(carousel);
            carouselOffsets.Add(0);
            foreach (var id in category.Packs)
            {
                if (!Data.PackViewData.Contains(id)) continue;
                var data = Data.PackViewData.Get(id)!;
                var card = components.Create<PackVisuals>();
                if (card is null || carousel.contentContainer is null) continue;
                Place(card.Entity, carousel.contentContainer, Vector3.Zero);
                card.Initialize(shop.WebImageProvider, components, category.Id, data.Id, (categoryId, _) => Pressed("carousel", data, categoryId), ToggleWish);
                card.SetTitle(data.Name);
                card.LoadThumbnail(data.Media.ThumbnailUri);
                card.SetContentItems(data.ContentAmounts);
                Badge(data, card.SetOwned, card.SetRequiresUpdate, card.SetNew);
                ShowHeart(card, data.Id);
                carouselImpressions.Items.Add(PackImpressionViewDataFactory.Create(k + 1, category.Id, carousel.Cards.Count() - 1, data.Id, card));
                card.Entity.Name = "Card " + data.Id + " " + packIndex++;
            }
            LayOutRow(k);
        }
    }

    // A row shows a window of its cards; a finger dragging it carries the cards along (those coming in from the
    // edges show), and let go the window moves by the cards dragged past.
    private void LayOutRow(int k, float drag = 0f)
    {
        var carousel = carousels[k];
        var cards = carousel.Cards.ToList();
        int first = carouselOffsets[k];
        float shift = drag / carouselSpacing;
        for (int i = 0; i < cards.Count; i++)
        {
            float slot = i - first + shift;
            bool visible = drag == 0f ? slot >= 0 && slot < columns : slot > -1f && slot < columns;
            cards[i].Entity.SetActive(visible);
            cards[i].Transform.LocalPosition = new Vector3((slot - (columns - 1) / 2f) * carouselSpacing, 0f, -0.1f);
        }
        carouselImpressions.OnUpdated?.Invoke();
    }

    /// <summary>The carousel in view follows a sideways drag; a drag of zero (let go) lays it out again.</summary>
    public void DragCarousel(Vector2 drag)
    {
        if (Section < 1 || Section > carousels.Count) return;
        bool sideways = MathF.Abs(drag.X) > MathF.Abs(drag.Y);
        LayOutRow(Section - 1, sideways ? drag.X / Math.Max(scale, 0.01f) : 0f);
    }

    // Cards dragged past, at least one a swipe.
    private int CardsDragged(float dragX) => Math.Max(1, (int)MathF.Round(MathF.Abs(dragX / Math.Max(scale, 0.01f)) / carouselSpacing));

    /// <summary>Moves a carousel's window by whole cards, kept within its cards.</summary>
    public void ScrollCarousel(int k, int step)
    {
        if (k < 0 || k >= carousels.Count) return;
        int count = carousels[k].Cards.Count();
        carouselOffsets[k] = Math.Clamp(carouselOffsets[k] + step, 0, Math.Max(0, count - columns));
        LayOutRow(k);
    }

    /// <summary>Moves up or down a section.</summary>
    public void MoveSection(int step) => SetSection(Section + step);

    /// <summary>Brings a section into view: 0 the tab's pages, k + 1 the k-th carousel, which then hops into focus.</summary>
    public void SetSection(int section)
    {
        int was = Section;
        Section = Math.Clamp(section, 0, carousels.Count);
        if (Section != was) onTargetElementChanged?.Invoke(Section);
        for (int k = 0; k < carousels.Count; k++)
        {
            bool focused = Section == k + 1;
            if (focused && !carousels[k].InFocus) carousels[k].MovedInFocus();
            else if (!focused && carousels[k].InFocus) carousels[k].MovedOutOfFocus();
        }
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
