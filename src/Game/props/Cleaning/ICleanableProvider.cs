/// <summary>The registry of the objects that can be cleaned in the running location.</summary>
public interface ICleanableProvider
{
}
