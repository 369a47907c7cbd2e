/*
 * Supplies the element mapping rows as one asynchronously loaded list.
 */
namespace Platform.GameElements;

public interface IGameElementMappingService
{
    Task<List<GameElementMapping>> GetGameElementMappingsAsync();
}
