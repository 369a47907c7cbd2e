using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The PC edition's popup (template "GooglePlayPCView"): a close button, a background that closes too and a call to
/// the post office. The first tap ends the popup: every button goes deaf, so a second tap during the fade does nothing.
/// </summary>
public sealed class GooglePCPopupView : Component, IGooglePCPopupView
{
    public UiPushButton? closeButton, bgCloseButton, postOfficeButton;
    public UiGroup? canvasGroup;
    public Transform? scaleAnimParent;

    public event Action? OnClose;
    public event Action? OnGoToPostOffice;

    protected override void Start()
    {
        if (closeButton is not null) closeButton.Clicked += CloseButtonPressed;
        if (bgCloseButton is not null) bgCloseButton.Clicked += CloseButtonPressed;
        if (postOfficeButton is not null) postOfficeButton.Clicked += PostOfficeButtonPressed;
        // Faded in by AnimateIn; until then nothing shows, even when the presenter asks a frame late.
        if (canvasGroup is not null && !fadingIn) canvasGroup.Alpha = 0f;
    }

    private bool fadingIn;

    private void CloseButtonPressed()
    {
        OnClose?.Invoke();
        Deafen();
    }

    private void PostOfficeButtonPressed()
    {
        OnGoToPostOffice?.Invoke();
        Deafen();
    }

    private void Deafen()
    {
        closeButton?.RemoveAllListeners();
        bgCloseButton?.RemoveAllListeners();
        postOfficeButton?.RemoveAllListeners();
    }

    public void AnimateIn()
    {
        fadingIn = true;
        if (canvasGroup is { } group)
        {
            group.Alpha = 0f;
            Tween.FromTo(0f, 1f, 0.3f, a => group.Alpha = a, this);
        }
        if (scaleAnimParent is { } scaled)
        {
            scaled.LocalScale = new Vector3(0.7f);
            Tween.To(() => scaled.LocalScale, s => scaled.LocalScale = s, Vector3.One, 0.5f, this).WithEase(Ease.OutBack);
        }
    }

    public void AnimateOut(Action done)
    {
        Tween.KillTweensOf(this);
        if (scaleAnimParent is { } scaled)
            Tween.To(() => scaled.LocalScale, s => scaled.LocalScale = s, new Vector3(0.7f), 0.2f, this).WithEase(Ease.InBack);
        if (canvasGroup is not { } group)
        {
            done();
            return;
        }
        Tween.FromTo(group.Alpha, 0f, 0.25f, a => group.Alpha = a, this).WhenDone(done);
    }

    public void DestroyView()
    {
        Tween.KillTweensOf(this);
        if (Entity is not null && !Entity.IsDestroyed) Entity.Destroy(Entity);
    }
}
