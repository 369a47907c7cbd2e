/// <summary>The names of the banner library, for the QA tools, which rank below the banners' own folder.</summary>
public interface IBannerLibrary
{
    /// <summary>Every banner name, in library order; empty when the library is missing.</summary>
    IReadOnlyList<string> GetAllBannerNames();
}
