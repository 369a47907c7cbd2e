/// <summary>The furnishing state of a home-designer scene; only passed on to furniture yet.</summary>
public class FurnishingContext
{
}
