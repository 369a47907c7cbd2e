/// <summary>The registry of the objects that can get stains in the running location.</summary>
public interface IStainableProvider
{
}
