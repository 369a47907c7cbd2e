/// <summary>The voting block as its presenter drives it; options are 0 the left outfit, 1 the right one, 2 neither.</summary>
public interface IVotingBlockView
{
    event Action<int>? OnVote;
    /// <summary>True when the child closed it by the dark background around it.</summary>
    event Action<bool>? OnClose;
    event Action? OnGoToOd;
    void DisplayResult(int option);
    void AnimateIn();
    void AnimateOut(Action onFadeComplete);
    void DestroyView();
}
