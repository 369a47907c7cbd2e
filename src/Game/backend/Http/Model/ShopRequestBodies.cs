namespace Network.Model;

// The shop catalogue's queries, each sent as the query string of a GET.

public class ShopRequestCategoriesBody
{
    public string? Lang { get; set; }
    public string? Store { get; set; }
}

public class ShopRequestMapsBody
{
    public string? Lang { get; set; }
}

public class ShopRequestTabsBody
{
    public string? Lang { get; set; }
    public string? Store { get; set; }
}

public class ShopRequestPacksBody
{
    public string? Lang { get; set; }
    /// <summary>Left unset by the shop, so it goes out as "cacheBust=".</summary>
    public string? CacheBust { get; set; }
}

public abstract class ShopRequestPricesBodyBase
{
    [System.Text.Json.Serialization.JsonPropertyOrder(-1)]
    public string? Store { get; set; }
    [System.Text.Json.Serialization.JsonPropertyOrder(-1)]
    public string? CacheBust { get; set; }
}

/// <summary>The prices asked with the legacy authenticator.</summary>
public class ShopRequestPricesBodyProfileId : ShopRequestPricesBodyBase
{
    public string? ProfileId { get; set; }
}

/// <summary>The prices asked with the identity-platform authenticator.</summary>
public class ShopRequestPricesBodyAccountId : ShopRequestPricesBodyBase
{
    public string? AccountId { get; set; }
}

/// <summary>Kept with the set; no request of the game sends it.</summary>
public class ShopRequestBody
{
    public string? Lang { get; set; }
    public int Version { get; set; }
    public bool ReturnAllPacks { get; set; }
    public bool IncludeUnpublished { get; set; }
}
