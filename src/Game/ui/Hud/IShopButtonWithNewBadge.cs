/// <summary>A shop button whose new-content badge an experiment may draw in its own style.</summary>
public interface IShopButtonWithNewBadge
{
    event Action<bool>? OnUnseenContentChanged;
    bool ExperimentShouldShowNewContentBadge();
}
