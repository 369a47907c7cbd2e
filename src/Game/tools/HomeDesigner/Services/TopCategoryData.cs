namespace HomeDesigner.Interior.GUI;

/// <summary>The top-category data asset; empty until the catalogue ships.</summary>
public sealed class TopCategoryData : ITopCategoryMapper
{
    public const string ResourcePath = "Data/HomeDesigner/TopCategoryData";
}
