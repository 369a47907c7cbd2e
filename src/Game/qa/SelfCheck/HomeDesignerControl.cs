/// <summary>The home designer's catalogue controls the play bot taps.</summary>
public enum HomeDesignerControl { CatalogItem, Category, TopCategory }
