using Engine.Core;
using Game.Foundation.Bridge;

/// <summary>
/// The home designer's trash area, which takes what is let go over it in edit mode. The home designer's scene sets
/// <see cref="Current"/> while it is open; outside it there is none.
/// </summary>
public interface IHomeDesignerTrash
{
    bool IsEditModeActive { get; }

    /// <summary>Shown: its activation delay has passed.</summary>
    bool IsTrashAreaVisible { get; }

    bool IsInsideTrashArea(Transform item);

    void TrashGameElement(IGameElementAdapter element);
}

/// <summary>The open home designer's trash, if any.</summary>
public static class HomeDesignerTrash
{
    public static IHomeDesignerTrash? Current { get; set; }

    static HomeDesignerTrash() => Engine.RunReset.Register(() => Current = null);
}
