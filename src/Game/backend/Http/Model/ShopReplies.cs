namespace Network.Model;

// One wrapper per shop request; a list the reply lacks stays null, not empty.

public class ShopCategoryModelv4
{
    public List<ShopCategoryModel>? Categories { get; set; }
}

public class ShopMapModelv4
{
    public List<ShopMapModel>? Maps { get; set; }
}

public class ShopTabModelv4
{
    public List<ShopTabItemModel>? Tabs { get; set; }
}

public class ShopPackModelv5
{
    public List<ShopPackModel>? Packs { get; set; }
}

public class PackPriceModelv5
{
    public List<PackPriceModel>? Prices { get; set; }
    /// <summary>Packs the shop leaves out of its catalogue.</summary>
    public List<string>? UnavailablePackIds { get; set; }
}

public class ShopSkusModelv4
{
    /// <summary>The store product ids published for the store.</summary>
    public List<string>? Skus { get; set; }
}
