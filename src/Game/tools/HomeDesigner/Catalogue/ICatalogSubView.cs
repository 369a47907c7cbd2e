using HomeDesigner.Interior.GUI;

/// <summary>A part of the catalogue that follows its view and controller; handed both once the view has made them.</summary>
public interface ICatalogSubView
{
    void InitSubView(CatalogView view, CatalogController controller);
}
