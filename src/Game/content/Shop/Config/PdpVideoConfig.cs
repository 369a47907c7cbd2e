namespace VenuShop.Config;

/// <summary>The remote experiment on the product page's video ("PdpVideoConfig"); off unless configured.</summary>
public sealed class PdpVideoConfig
{
    public PdpVideoConfigState State { get; set; } = PdpVideoConfigState.Disabled;
    public string[]? AffectedPackIds { get; set; }
}

public enum PdpVideoConfigState { Default = -1, Disabled = 0, Shortened = 1, Removed = 2 }
