/*
 * Creates one card per location, places it in a centred grid and relays its presses through a
 * single page event. The thumbnails load after Initialize returns, so the owner polls
 * IsAllLocationsLoaded. DestroyView removes the page's whole entity, while ToggleVisibility only
 * switches the content parent.
 */
using System.Numerics;
using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>The drawer's list page: the district's name over a grid of its location cards.</summary>
public sealed class DistrictLocationsPageView : Component, IDistrictLocationsPageView
{
    public Engine.Text.TextRenderer? titleText;
    public Entity? packsPageParent, ownedPacksTitle;
    public Transform? ownedPacksContent;
    public int columns = 2;
    public Vector2 cellSize = new(2.3f, 2.1f);
    /// <summary>How much taller a cell grows when the cards carry names.</summary>
    public float nameCellGrowth = 0.52f;

    /// <summary>
    /// Holds only cards that were really created. It stays empty for a district without packs, and
    /// such a page counts as loaded at once, since All is true for an empty list.
    /// </summary>
    private readonly List<DistrictLocationView> locationViews = new();

    public IReadOnlyList<DistrictLocationView> LocationViews => locationViews;

    public event Action<PackDrawerLocationModel>? OnLocationPressed;

    public void Initialize(string? title, Transform? parent, DistrictPacksModel model, bool showPackNames, IWebImageProvider? images)
    {
        if (title is not null && titleText is not null) titleText.Text = title;
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
        // With the default sizes a named cell is 2.1 + 0.52 = 2.62 high. The field itself is left
        // unchanged.
        var cell = showPackNames ? cellSize with { Y = cellSize.Y + nameCellGrowth } : cellSize;
        if (model.OwnedPacks.Count == 0)
        {
            ownedPacksTitle?.SetActive(false);
            ownedPacksContent?.Entity.SetActive(false);
            return;
        }
        foreach (var location in model.OwnedPacks)
        {
            // The named card is the experiment's variant.
            DistrictLocationView? card = showPackNames
                ? DistrictLocationViewExperimentFactory.Create(Entity.Scene, ownedPacksContent ?? Transform)
                : DistrictLocationViewFactory.Create(Entity.Scene, ownedPacksContent ?? Transform);
            if (card is null) continue;
            // Counting the cards made so far, not the models, means a card that could not be
            // created leaves no gap.
            int i = locationViews.Count;
            // Centres the row on zero: two or more cards at the defaults start at -1.15, a single
            // one at 0. Card index 3 then lands at x = -1.15 + 2.3 = 1.15 and y = -2.1. columns
            // must be at least 1, because it divides the index.
            float left = -(Math.Min(columns, model.OwnedPacks.Count) - 1) * cell.X / 2f;
            card.Transform.LocalPosition = new Vector3(left + i % columns * cell.X, -(i / columns) * cell.Y, -0.01f);
            // The longer overload sets the name and then calls the common one, so both branches
            // start the thumbnail load.
            if (card is DistrictLocationViewExperiment named) named.Initialize(location, location.Name, location.IsNew, location.ShouldLoadFromResources, images);
            else card.Initialize(location, location.IsNew, location.ShouldLoadFromResources, images);
            card.OnLocationPressed += m => OnLocationPressed?.Invoke(m);
            locationViews.Add(card);
        }
    }

    /// <summary>Every card has its thumbnail in and scaled; cards whose objects are gone count as not loaded.</summary>
    public bool IsAllLocationsLoaded() => locationViews.All(v => !v.IsDestroyed && v.IsLoaded && v.IsScaled);

    public void ToggleVisibility(bool visible) => packsPageParent?.SetActive(visible);

    public void DestroyView()
    {
        // The checks make a second call, or one after the scene has removed the page, do nothing.
        if (!IsDestroyed && !Entity.IsDestroyed) Entity.Destroy(Entity);
    }
}
