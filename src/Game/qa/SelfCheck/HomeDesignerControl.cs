/// <summary>The home designer's controls the play bot taps.</summary>
public enum HomeDesignerControl { CatalogItem, Category, TopCategory, EditModeButton }
