namespace UISystem.DragDropSystem;

/// <summary>Lets a child pull something out of a menu and drop it on a target.</summary>
public interface IDragDropManager
{
}
