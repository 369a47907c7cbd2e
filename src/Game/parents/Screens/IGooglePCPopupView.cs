/// <summary>The PC edition's popup as its presenter sees it.</summary>
public interface IGooglePCPopupView
{
    event Action? OnClose;
    event Action? OnGoToPostOffice;
    void AnimateIn();
    /// <summary>Fades the popup out and runs <paramref name="done"/> when the fade ends.</summary>
    void AnimateOut(Action done);
    void DestroyView();
}
