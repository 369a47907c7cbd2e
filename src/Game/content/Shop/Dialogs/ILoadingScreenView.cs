namespace VenuShop.UserInterface.MessageDialog;

/// <summary>The plate the shop shows while it opens: its text, its dimmed background, and its fades in and out.</summary>
public interface ILoadingScreenView
{
    /// <summary>The dim behind the plate at its own opacity, or clear; its colour stays.</summary>
    void SetBackgroundVisibility(bool visible);
    /// <summary>Fades in showing this message; the dots take the text over at their next step.</summary>
    void Show(string messageKey);
    void ShowInteractionLayer();
    /// <summary>Shows the plate; the task ends with its fade in.</summary>
    Task ShowAsync();
    /// <summary>Fades out, then the plate goes.</summary>
    void HideInteractionLayer();
    /// <summary>As <see cref="HideInteractionLayer"/>; the task ends with the fade.</summary>
    Task HideAsync();
}
