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

    public StylistScreenButton? newOutfitButton, newOutfitAdultButton, newOutfitBabyButton;
    public Entity? newOutfitPopup;
    /// <summary>The popup's area with the main button: a touch beginning outside it closes the popup (on the button, its tap does).</summary>
    public CollisionArea? PopupArea;
    public string activeNewOutfitButton = "", inactiveNewOutfitButton = "";
    public int Order = 45;
    public Entity? buttonUnseenContent, adultUnseenContent, babyUnseenContent;
    /// <summary>The popup's pair of body-type buttons, which pop in and out with it; without it the two buttons are bound directly.</summary>
    public StylistNewOutfitButtons? BodyButtons;

    private TouchOutsideAreaListener? currentBlocker;
    private Tween? newButtonShake;
    private bool active = true;

    public bool showingBodySelection { get; private set; }
    public bool hasUnseenContentAdult { get; private set; }
    public bool hasUnseenContentBaby { get; private set; }
    public bool Active => active;

    public event Action? OnAdultButtonPressed, OnBabyButtonPressed, OnNewOutfitButtonPressed;

    protected override void Awake()
    {
        if (newOutfitButton is not null) newOutfitButton.Clicked += OutfitButtonPressed;
        if (BodyButtons is not null)
        {
            BodyButtons.SetButtonActions(AdultButtonPressed, BabyButtonPressed);
            BodyButtons.HideImmediately();
        }
        else
        {
            if (newOutfitAdultButton is not null) newOutfitAdultButton.Clicked += AdultButtonPressed;
            if (newOutfitBabyButton is not null) newOutfitBabyButton.Clicked += BabyButtonPressed;
        }
        if (newOutfitPopup is not null)
        {
            newOutfitPopup.Transform.LocalScale = Vector3.Zero;
            newOutfitPopup.SetActive(false);
        }
    }

    private void OutfitButtonPressed()
    {
        if (active) OnNewOutfitButtonPressed?.Invoke();
    }

    private void AdultButtonPressed() => BodyPressed(OnAdultButtonPressed);

    private void BabyButtonPressed() => BodyPressed(OnBabyButtonPressed);

    private void BodyPressed(Action? pressed)
    {
        if (!showingBodySelection) return;
        Close();
        pressed?.Invoke();
    }

    public void TogglePopup()
    {
        if (showingBodySelection) Close();
        else Open();
    }

    private void Open()
    {
        if (showingBodySelection || newOutfitPopup is null) return;
        newOutfitPopup.SetActive(true);
        newOutfitPopup.Transform.KillTweens();
        newOutfitPopup.Transform.TweenScale(Vector3.One, PopupSeconds);
        BodyButtons?.SetButtonsVisible(true);
        showingBodySelection = true;
        SetUnseenContent(hasUnseenContentAdult, hasUnseenContentBaby, subCategoriesOpen: true);
        ClearBlocker();
        if (PopupArea is not null)
        {
            currentBlocker = TouchOutsideAreaListener.Setup(PopupArea, newOutfitButton?.Entity.GetComponent<TouchInputParser>()?.TargetCamera);
            currentBlocker.OnTouchOuside += Close;
        }
    }

    private void Close()
    {
        ClearBlocker();
        if (newOutfitPopup is not null)
        {
            var popup = newOutfitPopup;
            popup.Transform.KillTweens();
            popup.Transform.TweenScale(Vector3.Zero, PopupSeconds).Completed += () => { if (!showingBodySelection && popup.Alive()) popup.SetActive(false); };
        }
        BodyButtons?.SetButtonsVisible(false);
        SetUnseenContent(hasUnseenContentAdult, hasUnseenContentBaby, subCategoriesOpen: false);
        showingBodySelection = false;
    }

    public void Hide()
    {
        if (showingBodySelection) Close();
    }

    public void SetUnseenContent(bool adult, bool baby, bool subCategoriesOpen)
    {
        hasUnseenContentAdult = adult;
        hasUnseenContentBaby = baby;
        buttonUnseenContent?.SetActive(!subCategoriesOpen && (adult || baby));
        adultUnseenContent?.SetActive(subCategoriesOpen && adult);
        babyUnseenContent?.SetActive(subCategoriesOpen && baby);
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
        var art = on ? activeNewOutfitButton : inactiveNewOutfitButton;
        if (newOutfitButton is not null && art.Length > 0 && DI.TryGet(out IWorldArtService drawings)) drawings?.ShowDrawing(newOutfitButton.Entity, art, Order);
    }

    /// <summary>A shake of the main button; one still running ends first.</summary>
    public void HintNewButton()
    {
        if (newOutfitButton is null) return;
        if (newButtonShake is { IsActive: true }) newButtonShake.Kill(complete: true);
        newButtonShake = newOutfitButton.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.5f, 10, 1f);
    }

    protected override void OnDestroy() => ClearBlocker();

    private void ClearBlocker()
    {
        currentBlocker?.Clear();
        currentBlocker = null;
    }
}
