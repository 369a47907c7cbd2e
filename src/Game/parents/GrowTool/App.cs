namespace Kimo.GrowTool;

/// <summary>One of the maker's applications as the cross-promotion service lists it; the plug-in fills <see cref="Installed"/>.</summary>
public sealed class App
{
    public string BundleId { get; set; } = "";
    public string Name { get; set; } = "";
    public bool Installed { get; set; }
    public string UrlScheme { get; set; } = "";
    public string CompanyName { get; set; } = "";
}
