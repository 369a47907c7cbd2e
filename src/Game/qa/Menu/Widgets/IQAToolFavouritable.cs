/// <summary>A QA widget that a long press can make a favourite, and that shows whether it now is one.</summary>
public interface IQAToolFavouritable
{
    void AddToFavourite(Action action);
    void ShowAdded(bool added);
}
