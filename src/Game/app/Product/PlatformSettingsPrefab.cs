using Kimo.Platform.Runtime;

namespace Kimo.Build.Runtime;

/// <summary>The settings object of one vendor: the product informations it carries.</summary>
public sealed class PlatformSettingsPrefab(Vendor platform, IReadOnlyList<ProductInfo> productInfos)
{
    private readonly Vendor m_Platform = platform;

    public Vendor Platform => m_Platform;

    /// <summary>The product informations on this settings object, in file order.</summary>
    public IReadOnlyList<ProductInfo> ProductInfos { get; } = productInfos;

    /// <summary>The first product information of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : ProductInfo => ProductInfos.OfType<T>().FirstOrDefault();

    public List<T> GetComponents<T>() where T : ProductInfo => ProductInfos.OfType<T>().ToList();
}
