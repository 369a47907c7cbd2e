/// <summary>An interface element the visibility service can show and hide.</summary>
public interface IVisibleUIElement
{
    void Show();
    void Hide();
}
