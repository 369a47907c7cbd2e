/// <summary>Which visibility group goes with each open menu, and the group when none is.</summary>
public interface IUIViewToVisibilityGroupMapper
{
    /// <summary>The view's group, or nothing for a view without a mapping.</summary>
    UIVisibilityGroup? GetVisibilityGroup(UIView view);

    UIVisibilityGroup? GetDefaultVisibilityGroup();
}
