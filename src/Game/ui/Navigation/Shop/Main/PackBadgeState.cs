using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// Which badge a pack's cards wear: owned when the catalogue says the child has it, else "update", else "new".
/// Only one shows, so an owned pack never reads as new.
/// </summary>
public static class PackBadgeState
{
    public static void Apply(IShopContext shop, PackViewData data, Action<string> owned, Action<string> requiresUpdate, Action<string, bool> isNew)
    {
        var model = shop.ProductProvider.Packs.FirstOrDefault(p => p.PackId == data.Id);
        if (model?.State == "owned") owned(data.Id);
        else if (data.RequiresUpdate) requiresUpdate(data.Id);
        else if (data.IsNew) isNew(data.Id, true);
    }
}
