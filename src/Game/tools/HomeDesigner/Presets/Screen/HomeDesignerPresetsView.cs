/*
 * Turns touches on the two previews, the shade and the build button into events, and shows the
 * answers its presenter calls back with. Initialize has to come before Show: it hooks up the
 * touches and makes the animator that the Show methods, HideInteractionLayer and Update go
 * through. Show places and activates the layer, fills the pictures and opens it to taps;
 * HideInteractionLayer closes it to taps at once and lets the animator switch it off when its exit
 * ends. Update has to keep running for that exit to finish.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.Audio;
using UISystem;

/// <summary>
/// The layer "HomeDesignerPresetsView": over the map, the bare house and its furnished preset side by side. A tap
/// on one grows it in a golden frame with sparkles and pops the build button in; a tap on the shade cancels.
/// Its parts are the template's entities; it stands in the middle of the view, in front of the map.
/// </summary>
public sealed class HomeDesignerPresetsView : UIInteractionLayer, IHomeDesignerPresetsView, IUpdate
{
    public const float TabletSpacing = -1f, TabletPreviewScale = 0.75f;
    // In front of the map, its plots' buttons and its own screen buttons.
    public const float ScreenDepth = KimoSceneUi.Depth - 15f;

    /// <summary>
    /// A part may be null: the methods here skip it, or hand the null to the animator, which passes
    /// over it.
    /// </summary>
    public Transform? container, layoutGroup;
    /// <summary>Fades the whole screen in and out.</summary>
    public UISystem.Components.FadeGroup? canvasGroup;
    public TouchInputParser? backgroundButton, defaultPreviewButton, presetPreviewButton, buildButton;
    public Transform? defaultPreviewScaler, presetPreviewScaler;
    public Entity? defaultPreviewFrameDeselected, defaultPreviewFrameSelected, defaultPreviewImage, defaultPreviewSparkles;
    public Entity? guidingHand;
    public Entity? presetPreviewFrameDeselected, presetPreviewFrameSelected, presetPreviewImage, presetPreviewSparkles;
    public Entity? presetDimOverlay;
    public string onChooseSoundEffect = "", onBuildSoundEffect = "";

    public event Action? OnSelectDefaultRequested, OnSelectPresetRequested, OnBuildRequested, OnCancelRequested;

    private PresetPreviewImageProvider? imageProvider;
    private PresetsViewAnimator? animator;
    private string defaultImageName = "", presetImageName = "";
    /// <summary>
    /// True from Show until HideInteractionLayer; it gates touches, not direct calls of the
    /// On...Pressed methods.
    /// </summary>
    private bool interactable;
    // The two sounds are loaded while the screen is up, so the first tap is heard at once.
    private KimoSoundEffect?[]? loadedSounds;

    public PresetsViewAnimator? Animator => animator;
    public bool IsInteractable => interactable;
    public bool IsBuildButtonShown => buildButton is not null && buildButton.Entity.ActiveSelf;

    /// <summary>
    /// To be called once for a view, since each call would subscribe the touch handlers again and
    /// one tap would then raise its event twice.
    /// </summary>
    public void Initialize(PresetPreviewImageProvider provider, bool isTablet)
    {
        imageProvider = provider;
        if (isTablet)
        {
            foreach (var (scaler, x) in new[] { (defaultPreviewScaler, -1f), (presetPreviewScaler, 1f) })
                if (scaler is not null)
                {
                    scaler.LocalScale = new Vector3(TabletPreviewScale, TabletPreviewScale, 1f);
                    // The negative spacing draws the pair together: the left one moves by -1 * -1
                    // / 2 = +0.5, the right one by 1 * -1 / 2 = -0.5.
                    scaler.LocalPosition = scaler.LocalPosition with { X = scaler.LocalPosition.X + x * TabletSpacing / 2f };
                }
        }
        Wire(defaultPreviewButton, OnDefaultPressed);
        Wire(presetPreviewButton, OnPresetPressed);
        Wire(backgroundButton, OnBackgroundPressed);
        Wire(buildButton, OnBuildPressed);
        // Made after the tablet scaling because the constructor takes the preview's current scale
        // as its resting size: 0.75 on a tablet, so a chosen preview grows to 0.825 at an aspect
        // of 1.6.
        animator = new PresetsViewAnimator(container, defaultPreviewScaler, presetPreviewScaler, buildButton?.Transform,
            Camera.Main?.Aspect ?? 1.6f, canvasGroup, guidingHand?.GetComponent<UISystem.Components.FadeGroup>(),
            presetDimOverlay?.GetComponent<UISystem.Components.FadeGroup>());
        // ShowBuildButton returns early for an active button, so it must start inactive for the
        // first pop-in to play.
        buildButton?.Entity.SetActive(false);
        // A tutorial points at the build button through the element locator.
        if (buildButton is not null && DI.TryGet(out IUIElementLocator locator)) locator?.Register(UIElement.GlobeMapPresetBuildButton, buildButton.Transform);
    }

    protected override void OnDestroy()
    {
        UnloadSounds();
        // Compared first, so that a button registered since by another screen keeps its entry.
        if (DI.TryGet(out IUIElementLocator locator) && locator?.Get(UIElement.GlobeMapPresetBuildButton) == buildButton?.Transform)
            locator?.Deregister(UIElement.GlobeMapPresetBuildButton);
    }

    private void Wire(TouchInputParser? parser, Action pressed)
    {
        if (parser is null) return;
        parser.TargetCamera = Camera.Main;
        // The flag is read at release, so a finger put down before the screen closes and lifted
        // afterwards does nothing.
        parser.OnRelease += (_, inside) => { if (inside && interactable) pressed(); };
    }

    // Taps of a script or a test that skip the touch.
    public void OnDefaultPressed()
    {
        OnSelectDefaultRequested?.Invoke();
        PlaySound(onChooseSoundEffect);
    }

    public void OnPresetPressed()
    {
        OnSelectPresetRequested?.Invoke();
        PlaySound(onChooseSoundEffect);
    }

    public void OnBackgroundPressed() => OnCancelRequested?.Invoke();

    public void OnBuildPressed()
    {
        OnBuildRequested?.Invoke();
        PlaySound(onBuildSoundEffect);
    }

    private static void PlaySound(string path)
    {
        if (path.Length > 0) ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: path));
    }

    public void Show(PresetViewData data)
    {
        (defaultImageName, presetImageName) = (data.DefaultPreviewImageName, data.PresetPreviewImageName);
        PlaceInView();
        interactable = true;
        Entity.SetActive(true);
        // Appear hides the group and lifts the container at once, before its delay runs. It also
        // drops a fade still left from Disappear, whose end would switch the reopened layer off.
        animator?.Appear();
        LoadSounds();
        SetPicture(defaultPreviewImage, defaultImageName);
        SetPicture(presetPreviewImage, presetImageName);
        Select(defaultOn: false, presetOn: false);
        ShowInteractionLayer();
    }

    // The layout is made for a view 5 units high; it follows the map camera wherever it looks.
    private void PlaceInView() => HDScreenLayer.PlaceInView(Transform, ScreenDepth);

    private void SetPicture(Entity? image, string name)
    {
        if (image is null) return;
        // A missing picture shows as an empty frame.
        if (imageProvider?.Get(name) is { } art) SvgDrawingSetup.Show(image, art, 52);
    }

    private void Select(bool defaultOn, bool presetOn)
    {
        defaultPreviewFrameSelected?.SetActive(defaultOn);
        defaultPreviewSparkles?.SetActive(defaultOn);
        defaultPreviewFrameDeselected?.SetActive(!defaultOn);
        presetPreviewFrameSelected?.SetActive(presetOn);
        presetPreviewSparkles?.SetActive(presetOn);
        presetPreviewFrameDeselected?.SetActive(!presetOn);
    }

    public void ShowSelectDefault()
    {
        Select(defaultOn: true, presetOn: false);
        animator?.SelectDefault();
    }

    public void ShowSelectPreset()
    {
        Select(defaultOn: false, presetOn: true);
        animator?.SelectPreset();
    }

    public void ShowBuildButton()
    {
        // Going from one preview to the other leaves a button already shown as it is, without a
        // second pop.
        if (buildButton is null || buildButton.Entity.ActiveSelf) return;
        buildButton.Entity.SetActive(true);
        animator?.ShowBuildButton();
    }

    public void ShowPresetSelectionUnavailable() => animator?.Shake(presetPreviewScaler);

    public override void HideInteractionLayer()
    {
        interactable = false;
        defaultPreviewSparkles?.SetActive(false);
        presetPreviewSparkles?.SetActive(false);
        ToggleGuidingHand(false, instant: false);
        animator?.ResetSelection();
        animator?.HideBuildButton(() => buildButton?.Entity.SetActive(false));
        // With a fade group this runs after 0.25 + 0.33 = 0.58 seconds, by which time the entity
        // may have been destroyed, hence the Alive check.
        animator?.Disappear(() => { if (Entity.Alive()) Entity.SetActive(false); });
        UnloadSounds();
        if (interactionManager is not null) base.HideInteractionLayer();
    }

    private static AudioReferenceLoader? Loader() => DI.TryGet(out IKimoAudio audio) ? audio?.AudioReferenceLoader : null;

    private void LoadSounds()
    {
        // A second Show without a hide between must not add the sounds to the loader again.
        if (loadedSounds is not null) return;
        loadedSounds = [KimoAudioContent.GetEffect(onChooseSoundEffect), KimoAudioContent.GetEffect(onBuildSoundEffect)];
        Loader()?.Add(loadedSounds);
    }

    private void UnloadSounds()
    {
        if (loadedSounds is null) return;
        Loader()?.Remove(loadedSounds);
        // Cleared so that OnDestroy after a hide does not remove them twice, and the next Show
        // loads them anew.
        loadedSounds = null;
    }

    /// <summary>
    /// Either value stops a running size change and puts the bare preview back to its resting size,
    /// so ending the pulse after ShowSelectDefault would undo the growth.
    /// </summary>
    public void PulseEmptyPreset(bool pulse) => animator?.PulseDefaultPreview(pulse);

    public void ToggleGuidingHand(bool toggle, bool instant)
    {
        // Without a fade group the hand is simply switched, and instant makes no difference.
        if (animator is not null && guidingHand?.GetComponent<UISystem.Components.FadeGroup>() is not null) animator.ToggleGuidingHand(toggle, instant);
        else guidingHand?.SetActive(toggle);
    }

    public void DimPresetOverlay()
    {
        // The animator brings the dim in after 0.6 seconds, over 0.3; without a fade group it is
        // there at once.
        if (animator is not null && presetDimOverlay?.GetComponent<UISystem.Components.FadeGroup>() is not null) animator.DimPresetOverlay();
        else presetDimOverlay?.SetActive(true);
    }

    public void Update() => animator?.Update(Engine.Timing.Time.DeltaTime);
}
