using System.Collections;
using Engine;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Routines;
using Engine.Text;
using Engine.Timing;

/// <summary>
/// The location HUD's flash screen: a full-screen flash that hides a swap (the seasonal decorations) behind it,
/// and a line of debug text. The scene's one instance is found on first use.
/// </summary>
public sealed class PlaySceneUI : CountedMonoBehaviour, ISeasonalSceneHud
{
    /// <summary>After this long the flash counts as opaque even when its curve never reaches 1.</summary>
    public const float OpaqueAfter = 0.5f;

    private static PlaySceneUI? instance;

    /// <summary>The full-screen picture, normally inactive; its colour's alpha follows the curve.</summary>
    public ShapeRenderer? flashImage;
    public Curve flashAlphaCurve = Curve.FromPoints(CurveTangents.Linear, (0f, 0f), (0.15f, 1f), (0.45f, 0f));
    public PlayRandomClip flashSound = new();
    public SeasonalToggleButton? SeasonalToggleButton;
    /// <summary>The seasonal toggle's place in the strip; showing the toggle shows its place too.</summary>
    public Transform? SeasonalToggleButtonParentTransform;
    public TextRenderer? screenDebugText;
    private Routine? flashRoutine;

    static PlaySceneUI() => RunReset.Register(() => instance = null);

    /// <summary>The scene's flash screen, or null in a scene without one.</summary>
    public static PlaySceneUI? Instance
    {
        get
        {
            if (instance is not null && instance.Alive()) return instance;
            return instance = Entity.FindFirst<PlaySceneUI>();
        }
    }

    // The seasonal decorations find the HUD through the locator; the scene's HUD stands in while it is enabled.
    protected override void OnEnable() => DI.Register<ISeasonalSceneHud>(this);

    protected override void OnDisable()
    {
        if (DI.TryGet(out ISeasonalSceneHud hud) && ReferenceEquals(hud, this)) DI.Register<ISeasonalSceneHud>(new NoSeasonalHud());
    }

    public bool IsSeasonalToggleShown => SeasonalToggleButton is { } toggle && toggle.Entity.ActiveSelf;

    public void ShowSeasonalToggle()
    {
        if (SeasonalToggleButton is null) return;
        SeasonalToggleButtonParentTransform?.Entity.SetActive(true);
        SeasonalToggleButton.Entity.SetActive(true);
    }

    public void RefreshSeasonalToggle(SeasonalScene scene) => SeasonalToggleButton?.Refresh(scene);

    public void Flash(Action atOpaque) => FlashScreen(atOpaque);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Flashes the screen: <paramref name="onFlashOpaque"/> runs once, at the first frame the flash is opaque or
    /// half a second in, at the latest when it ends; <paramref name="onFlashComplete"/> when it ends. A new flash
    /// replaces a running one, whose callbacks that have not run never run.
    /// </summary>
    public void FlashScreen(Action? onFlashOpaque = null, Action? onFlashComplete = null)
    {
        if (flashRoutine is not null) StopCountedCoroutine(flashRoutine);
        flashRoutine = StartCountedCoroutine(Flash(onFlashOpaque, onFlashComplete));
    }

    private IEnumerator Flash(Action? onFlashOpaque, Action? onFlashComplete)
    {
        flashImage?.Entity.SetActive(true);
        SetAlpha(0f);
        float t = 0f;
        bool opaqueFired = false;
        flashSound.Play(-1, false);
        float duration = flashAlphaCurve.Duration;
        // The flash counts the frames that follow; the frame it starts in has already been timed.
        yield return null;
        while (t < duration)
        {
            t += Time.DeltaTime;
            float alpha = flashAlphaCurve.Evaluate(t);
            SetAlpha(alpha);
            if ((alpha >= 1f || t > OpaqueAfter) && !opaqueFired)
            {
                opaqueFired = true;
                onFlashOpaque?.Invoke();
            }
            yield return null;
        }
        if (!opaqueFired) onFlashOpaque?.Invoke();
        flashImage?.Entity.SetActive(false);
        flashRoutine = null;
        onFlashComplete?.Invoke();
    }

    private void SetAlpha(float alpha)
    {
        if (flashImage is null) return;
        var c = flashImage.Color;
        flashImage.Color = new Color(c.R, c.G, c.B, Math.Clamp(alpha, 0f, 1f));
    }

    public void SetScreenDebugText(string text)
    {
        if (screenDebugText is null) return;
        screenDebugText.Entity.SetActive(true);
        screenDebugText.Text = text;
    }
}
