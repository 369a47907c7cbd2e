/// <summary>The shop catalogue of content packs.</summary>
public interface IProductProvider
{
}
