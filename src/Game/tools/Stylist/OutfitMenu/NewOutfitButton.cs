using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// The outfit menu's new-outfit button: a tap opens (or closes) a small popup with a button per body type; a touch
/// outside the popup closes it. Dots on the button (or, while the popup is open, on its body types) tell of garments
/// the child has not seen. Inactive, it is greyed, takes no tap and shows no dot.
/// </summary>
public sealed class NewOutfitButton : Component
{
    public const float PopupSeconds = 0.2f;

    public StylistScreenButton? MainButton, AdultButton, BabyButton;
    public Entity? NewOutfitPopup;
    /// <summary>The popup's area with the main button: a touch beginning outside it closes the popup (on the button, its tap does).</summary>
    public CollisionArea? PopupArea;
    public string ActiveArt = "", InactiveArt = "";
    public int Order = 45;
    public Entity? ButtonUnseenContent, AdultUnseenContent, BabyUnseenContent;
    /// <summary>The popup's pair of body-type buttons, which pop in and out with it; without it the two buttons are bound directly.</summary>
    public StylistNewOutfitButtons? BodyButtons;

    private TouchOutsideAreaListener? currentBlocker;
    private Tween? newButtonShake;
    private bool active = true;

    public bool ShowingBodySelection { get; private set; }
    public bool HasUnseenContentAdult { get; private set; }
    public bool HasUnseenContentBaby { get; private set; }
    public bool Active => active;

    public event Action? OnAdultButtonPressed, OnBabyButtonPressed, OnNewOutfitButtonPressed;

    protected override void Awake()
    {
        if (MainButton is not null) MainButton.Clicked += () => { if (active) OnNewOutfitButtonPressed?.Invoke(); };
        if (BodyButtons is not null)
        {
            BodyButtons.SetButtonActions(() => BodyPressed(OnAdultButtonPressed), () => BodyPressed(OnBabyButtonPressed));
            BodyButtons.HideImmediately();
        }
        else
        {
            if (AdultButton is not null) AdultButton.Clicked += () => BodyPressed(OnAdultButtonPressed);
            if (BabyButton is not null) BabyButton.Clicked += () => BodyPressed(OnBabyButtonPressed);
        }
        if (NewOutfitPopup is not null)
        {
            NewOutfitPopup.Transform.LocalScale = Vector3.Zero;
            NewOutfitPopup.SetActive(false);
        }
    }

    private void BodyPressed(Action? pressed)
    {
        if (!ShowingBodySelection) return;
        Close();
        pressed?.Invoke();
    }

    public void TogglePopup()
    {
        if (ShowingBodySelection) Close();
        else Open();
    }

    private void Open()
    {
        if (ShowingBodySelection || NewOutfitPopup is null) return;
        NewOutfitPopup.SetActive(true);
        NewOutfitPopup.Transform.KillTweens();
        NewOutfitPopup.Transform.TweenScale(Vector3.One, PopupSeconds);
        BodyButtons?.SetButtonsVisible(true);
        ShowingBodySelection = true;
        SetUnseenContent(HasUnseenContentAdult, HasUnseenContentBaby, subCategoriesOpen: true);
        ClearBlocker();
        if (PopupArea is not null)
        {
            currentBlocker = TouchOutsideAreaListener.Setup(PopupArea, MainButton?.Entity.GetComponent<TouchInputParser>()?.TargetCamera);
            currentBlocker.OnTouchOuside += Close;
        }
    }

    private void Close()
    {
        ClearBlocker();
        if (NewOutfitPopup is not null)
        {
            var popup = NewOutfitPopup;
            popup.Transform.KillTweens();
            popup.Transform.TweenScale(Vector3.Zero, PopupSeconds).Completed += () => { if (!ShowingBodySelection && popup.Alive()) popup.SetActive(false); };
        }
        BodyButtons?.SetButtonsVisible(false);
        SetUnseenContent(HasUnseenContentAdult, HasUnseenContentBaby, subCategoriesOpen: false);
        ShowingBodySelection = false;
    }

    public void Hide()
    {
        if (ShowingBodySelection) Close();
    }

    public void SetUnseenContent(bool adult, bool baby, bool subCategoriesOpen)
    {
        HasUnseenContentAdult = adult;
        HasUnseenContentBaby = baby;
        ButtonUnseenContent?.SetActive(!subCategoriesOpen && (adult || baby));
        AdultUnseenContent?.SetActive(subCategoriesOpen && adult);
        BabyUnseenContent?.SetActive(subCategoriesOpen && baby);
    }

    public void SetActive() => SetLook(true);

    public void SetInactive()
    {
        SetLook(false);
        SetUnseenContent(false, false, false);
    }

    private void SetLook(bool on)
    {
        active = on;
        var art = on ? ActiveArt : InactiveArt;
        if (MainButton is not null && art.Length > 0 && DI.TryGet(out IWorldArtService drawings)) drawings?.ShowDrawing(MainButton.Entity, art, Order);
    }

    /// <summary>A shake of the main button; one still running ends first.</summary>
    public void HintNewButton()
    {
        if (MainButton is null) return;
        if (newButtonShake is { IsActive: true }) newButtonShake.Kill(complete: true);
        newButtonShake = MainButton.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.5f, 10, 1f);
    }

    protected override void OnDestroy() => ClearBlocker();

    private void ClearBlocker()
    {
        currentBlocker?.Clear();
        currentBlocker = null;
    }
}
