/// <summary>The outfit designer's new-content markers.</summary>
public interface IOutfitDesignerUnseenContentService
{
}
