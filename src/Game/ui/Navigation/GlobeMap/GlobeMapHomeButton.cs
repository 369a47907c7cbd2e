using Engine.Core;
using Engine.Diagnostics;

/// <summary>The map's way back to the start screen (a tap, or the device back key while the map is the last screen).</summary>
public sealed class GlobeMapHomeButton : Component, IKimoButtonListener
{
    public KimoButton? Button;
    /// <summary>Run after the load starts: the map records its district here.</summary>
    public Action? Leaving;
    private readonly Action onBack;

    public GlobeMapHomeButton() => onBack = GoHome;

    protected override void Start()
    {
        if (DI.TryGet(out IBackNavigationService back)) back?.Add(onBack);
    }

    protected override void OnDestroy()
    {
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(onBack);
    }

    public void ButtonTapped(KimoButton button)
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(onBack);
        // It wobbles as the map's other buttons do when a tap lets go of them.
        button.GetComponent<Engine.Animation.ClipPlayer>()?.Play(BackButton.PressClip);
        GoHome();
    }

    private void GoHome()
    {
        if (!DI.TryGet(out ILoadingManager loading) || loading is null)
        {
            Log.Error("Globe map: no loading manager to go home through");
            return;
        }
        loading.LoadScene(GlobeMapScene.StartScene);
        Leaving?.Invoke();
    }
}
