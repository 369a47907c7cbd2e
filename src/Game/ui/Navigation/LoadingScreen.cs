using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Kimo.Locale;

/// <summary>
/// The older loading screen: an overlay covers the scene, a themed background with a clock and a label that
/// reads "Saving" (leaving a place whose world is saved) or "Loading" is revealed, and the overlay covers it again
/// before it reveals the new scene. The sound is left alone: the music plays on across the change and a place's
/// own sounds fade as its scene goes.
/// Its <see cref="LoadingScreenCover"/> draws all of it in front of the world; it is built the first time the screen
/// shows, so a run that shows none (a location opened directly, until its first room change) never builds it.
/// </summary>
public class LoadingScreen : Component
{
    public enum Label { Saving = 0, Loading = 1 }

    public static readonly string[] scenesWithoutSaving = ["DadaIntro", "DadaStart", "TesuNewsDada", "GlobeMap", "NativeShopScene", "VenuShop"];
    public const string LoadingLabelKey = "loading_text", SavingLabelKey = "saving_text";

    public float fadeSceneDuration = 0.4f;
    public float fadeLoadingScreenDuration = 0.2f;
    public LoadingScreenThemesAsset themesAsset = new();

    /// <summary>The overlay's alpha: 1 hides everything behind it.</summary>
    public float FadeAlpha
    {
        get => fadeAlpha;
        protected set
        {
            fadeAlpha = value;
            ScreenChanged();
        }
    }

    /// <summary>Whether the themed background, clock and label are up behind the overlay.</summary>
    public bool ElementsVisible
    {
        get => elementsVisible;
        protected set
        {
            elementsVisible = value;
            ScreenChanged();
        }
    }

    private float fadeAlpha;
    private bool elementsVisible;
    // The cover rests while hidden and is told when the screen may show; null until the screen first shows.
    private LoadingScreenCover? cover;
    private LoadingThemes? loadedThemes;

    /// <summary>0 uncovered, 1 when nothing of the scene shows.</summary>
    public float Opacity => ElementsVisible ? 1f : FadeAlpha;

    public Color BackgroundColor { get; protected set; }
    public LoadingClock Clock { get; } = new();
    public Color OverlayColor { get; protected set; } = new(1f, 0.965f, 0.925f);

    /// <summary>The label on show, if any, and its alpha.</summary>
    public Label? ShownLabel { get; protected set; }
    public float LabelAlpha { get; protected set; }
    public string LabelText => ShownLabel is { } l ? Locale.GetLocalizedString(l == Label.Saving ? SavingLabelKey : LoadingLabelKey, l.ToString()) : "";

    protected override void Awake()
    {
        // The picture screen sits under the older one and shares its read of the themes (read-only data).
        var themes = Transform.Parent?.Entity.GetComponent<LoadingScreen>()?.loadedThemes ?? LoadingThemes.Load();
        loadedThemes = themes;
        themesAsset = new LoadingScreenThemesAsset { Themes = themes.colorThemes };
        OverlayColor = UiPalette.Parse(themes.fadeColor, OverlayColor);
        OnThemesLoaded(themes);
    }

    // The first change that shows the screen builds its cover: the start-up's worker built both screens' covers
    // before the first frame, though a location opened directly shows neither (the first one built took 11 ms there).
    private void ScreenChanged()
    {
        if (cover is not null) cover.ScreenChanged();
        else if ((fadeAlpha > 0f || elementsVisible) && Entity.Alive()) BuildCover();
    }

    /// <summary>Builds the cover now, if it is not built yet (the first show builds it); answers it.</summary>
    internal LoadingScreenCover BuildCover()
    {
        if (cover is not null) return cover;
        cover = LoadingScreenCover.Create(this);
        // The screen's first child, where it was built with the screen: the picture screen comes after it on the older one.
        cover.Transform.SetAsFirstSibling();
        // Its late update joins the frame's list from the next frame on; this frame's is made once the late updates are done.
        cover.CatchUpThisFrame();
        return cover;
    }

    protected virtual void OnThemesLoaded(LoadingThemes themes) { }

    /// <summary>Covers the scene, then shows the screen; <paramref name="covered"/> is called once the scene is covered.</summary>
    public IEnumerator FadeInLoadingScreen(bool skipFade, Action? covered = null)
    {
        yield return FadeOverlayIn(skipFade ? 0f : fadeSceneDuration, null);
        covered?.Invoke();
        var theme = themesAsset.GetRandomTheme();
        Clock.ApplyTheme(theme);
        BackgroundColor = theme.Background;
        ElementsVisible = true;
        ShownLabel = ChooseLabel();
        LabelAlpha = 0f;
        yield return FadeOverlayOut(skipFade ? 0f : fadeLoadingScreenDuration, p => LabelAlpha = p);
    }

    public IEnumerator FadeOutLoadingScreen(bool skipFade)
    {
        yield return FadeOverlayIn(skipFade ? 0f : fadeLoadingScreenDuration, a => LabelAlpha = 1f - a);
        ElementsVisible = false;
        ShownLabel = null;
        yield return FadeOverlayOut(skipFade ? 0f : fadeSceneDuration, null);
    }

    /// <summary>"Loading" when the scene being left saves nothing, else "Saving".</summary>
    public static Label ChooseLabel()
    {
        var left = DI.TryGet(out ILoadingManager loading) ? loading?.GetPreviousScene(0) : null;
        return left is not null && scenesWithoutSaving.Contains(left) ? Label.Loading : Label.Saving;
    }

    /// <summary>Covers from the overlay's current alpha to opaque; <paramref name="step"/> hears the alpha.</summary>
    protected IEnumerator FadeOverlayIn(float duration, Action<float>? step)
    {
        float start = FadeAlpha;
        return RunOverTime(duration, p =>
        {
            FadeAlpha = start + Math.Clamp(p, 0f, 1f) * (1f - start);
            step?.Invoke(FadeAlpha);
        });
    }

    /// <summary>Uncovers; <paramref name="step"/> hears the progress. The master volume (the settings' volume) is not touched.</summary>
    protected IEnumerator FadeOverlayOut(float duration, Action<float>? step)
    {
        yield return RunOverTime(duration, p =>
        {
            FadeAlpha = 1f - p;
            step?.Invoke(p);
        });
        FadeAlpha = 0f;
    }

    /// <summary>Progress 0 to 1 by frame time over the duration, passed on each frame from this one; 0 seconds is one call at 1.</summary>
    public static IEnumerator RunOverTime(float duration, Action<float> callback)
    {
        float progress = 0f;
        while (true)
        {
            progress = duration > 0f ? MathF.Min(1f, progress + Time.UnscaledDeltaTime / duration) : 1f;
            callback(progress);
            if (progress >= 1f) yield break;
            yield return Wait.NextFrame;
        }
    }
}
