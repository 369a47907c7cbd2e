/// <summary>Events of the globe map that other screens follow.</summary>
public interface IGlobeMapEvents
{
}
