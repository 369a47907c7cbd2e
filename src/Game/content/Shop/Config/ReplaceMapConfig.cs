namespace VenuShop.Config;

/// <summary>The remote experiment that hides the map tab ("ReplaceMapConfig"); off unless configured.</summary>
public sealed class ReplaceMapConfig
{
    public bool IsEnabled { get; set; }
    public int Variant { get; set; }
}
