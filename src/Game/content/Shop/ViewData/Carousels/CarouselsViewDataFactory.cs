using VenuShop.UserInterface.ViewData.Categories;

namespace VenuShop.UserInterface.ViewData.Carousels;

/// <summary>The carousel rows: the catalogue's categories with an active pack, featured ones left out.</summary>
public static class CarouselsViewDataFactory
{
    public static List<CategoryViewData> Create(IShopContext context, List<string> collected)
    {
        var packs = context.ProductProvider.Packs;
        return (context.ProductProvider.Model.Categories ?? new())
            .Where(c => c.Items?.Any(id => CategoryViewDataFactory.IsActive(packs, id)) == true)
            // The featured category feeds the billboards and teasers, never a row of its own.
            .Where(c => !c.Featured)
            .Select(c => CategoryViewDataFactory.Create(context, c.CategoryName ?? "", c.Name ?? "", c.Items, collected))
            .ToList();
    }
}
