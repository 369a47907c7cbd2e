/// <summary>The gifts that can be given: their templates and packs.</summary>
public interface IGiftLibrary
{
}
