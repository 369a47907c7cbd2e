using Engine.Audio;
using Engine.Core;

/// <summary>
/// The outfit menu's buttons beside the mannequin: the clone button copies the outfit, and the delete button deletes
/// it only once held until its ring is full, so a passing tap never throws an outfit away.
/// </summary>
public sealed class MannequinActionButtons : Component, IUpdate
{
    public TouchInputParser? CloneButton;
    /// <summary>The delete button's hold; the touch on its object drives it.</summary>
    public FillWhenPressed? DeleteButton;
    /// <summary>The ring that fills while the delete button is held.</summary>
    public Transform? DeleteFill;
    public ActionBarButtonAnimation? CloneAnimation, DeleteAnimation;
    public string cloneButtonEnabledArt = "", cloneButtonDisabledArt = "";
    public int ArtOrder = 20;
    public string FillSound = "UI/HoldFill", DoneSound = "UI/HoldDone";

    private TouchInputParser? deleteTouch;
    private bool cloneActive = true, started;
    private UISystem.Components.UIButtonAnimator? cloneAnimator;

    public event Action? OnClonePressed, OnDeletePressed;

    public bool CloneActive => cloneActive;
    /// <summary>How full the delete ring is, 0 to 1.</summary>
    public float DeleteFillAmount => DeleteButton is { pressTime: > 0f } d ? Math.Clamp(d.CurrentPressTime / d.pressTime, 0f, 1f) : 0f;

    protected override void Start()
    {
        started = true;
        if (CloneButton is not null) CloneButton.OnRelease += CloneReleased;
        if (DeleteButton is not null)
        {
            DeleteButton.fillAudioClip ??= Clip(FillSound);
            DeleteButton.doneAudioClip ??= Clip(DoneSound);
            DeleteButton.pressCompleted += DeleteCompleted;
            deleteTouch = DeleteButton.Entity.GetComponent<TouchInputParser>();
            if (deleteTouch is not null)
            {
                deleteTouch.OnPick += DeletePicked;
                deleteTouch.OnMove += DeleteMoved;
                deleteTouch.OnRelease += DeleteReleased;
                deleteTouch.OnForceRelease += DeleteReleased;
            }
        }
        ShowFill();
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        if (CloneButton is not null) CloneButton.OnRelease -= CloneReleased;
        if (DeleteButton is not null) DeleteButton.pressCompleted -= DeleteCompleted;
        if (deleteTouch is null) return;
        deleteTouch.OnPick -= DeletePicked;
        deleteTouch.OnMove -= DeleteMoved;
        deleteTouch.OnRelease -= DeleteReleased;
        deleteTouch.OnForceRelease -= DeleteReleased;
    }

    private static AudioClip? Clip(string name) => name.Length > 0 && AudioClips.Exists(name) ? AudioClips.Find(name) : null;

    private void CloneReleased(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside || !cloneActive || CloneAnimation?.IsShown == false) return;
        if (CloneButton is not null) (cloneAnimator ??= new UISystem.Components.UIButtonAnimator(CloneButton.Transform)).PlayPunch();
        OnClonePressed?.Invoke();
    }

    private void DeletePicked(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside && DeleteAnimation?.IsShown != false) DeleteButton?.PointerDown();
    }

    // Sliding off the button pauses the fill, and back on it fills on.
    private void DeleteMoved(TouchParserManager.VTouch touch, bool inside)
    {
        if (DeleteButton is null) return;
        if (inside) DeleteButton.PointerEnter();
        else if (DeleteButton.IsPressed) DeleteButton.PointerExit();
    }

    private void DeleteReleased(TouchParserManager.VTouch touch, bool inside) => DeleteButton?.PointerUp();

    private void DeleteCompleted() => OnDeletePressed?.Invoke();

    /// <summary>The clone button shows its enabled or greyed picture, and takes taps only when enabled.</summary>
    public void SetCloneButtonState(bool active)
    {
        cloneActive = active;
        var art = active ? cloneButtonEnabledArt : cloneButtonDisabledArt;
        if (CloneButton is not null && art.Length > 0 && DI.TryGet(out IWorldArtService artService)) artService?.ShowDrawing(CloneButton.Entity, art, ArtOrder);
    }

    public void Update() => ShowFill();

    private void ShowFill()
    {
        if (DeleteFill is null) return;
        float t = DeleteFillAmount;
        DeleteFill.Entity.SetActive(t > 0f);
        DeleteFill.LocalScale = new System.Numerics.Vector3(t, t, 1f);
    }
}
