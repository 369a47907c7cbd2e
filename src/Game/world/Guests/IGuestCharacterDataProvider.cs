/// <summary>The guest characters' data.</summary>
public interface IGuestCharacterDataProvider
{
}
