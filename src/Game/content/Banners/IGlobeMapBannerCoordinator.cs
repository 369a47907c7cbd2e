/// <summary>Decides which banner the globe map shows.</summary>
public interface IGlobeMapBannerCoordinator
{
}
