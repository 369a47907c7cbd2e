/// <summary>The desktop's catalogue: empty, since there is no backend to fetch it from.</summary>
public sealed class ProductProvider : IProductProvider
{
}
