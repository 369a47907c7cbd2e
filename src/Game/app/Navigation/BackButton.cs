using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// A location's way back to the globe map (to the start screen while the game has no globe map): a completed tap
/// tells the HUD and every listener of the static event first; the device back key only leaves. It grows a
/// little while touched.
/// </summary>
public class BackButton : Component, IUpdate
{
    public const float BIG_SCALE = 1.2f;
    public const float DEFAULT_SCALE = 1.0f;
    public const string GlobeMapScene = "GlobeMap";

    /// <summary>The clip the button plays when a tap lets go of it.</summary>
    public const string PressClip = "press";

    /// <summary>The object the button's icon is drawn on; without one the icon cannot change.</summary>
    public Entity? iconMesh;
    private ClipPlayer? buttonAnimation;
    private bool hasTouch;
    private IBackNavigationService? backNavigationService;
    private ILoadingManager? loadingManager;
    private readonly Action onBack;

    static BackButton() => RunReset.Register(() => StartScene = DefaultStartScene);

    public BackButton() => onBack = OnBack;

    /// <summary>Raised on a tap, before the scene load starts; the location's HUD closes its menus here.</summary>
    public event Action? BackButtonPressed;

    /// <summary>The start scene's title; the composition root sets it to the product's.</summary>
    public static Func<string> StartScene { get; set; } = DefaultStartScene;

    private static string DefaultStartScene() => "DadaStart";

    /// <summary>Draws a vector drawing from content on an object; the composition root hands in the interface's drawing set-up.</summary>
    public static Action<Entity, string> DrawIcon { get; set; } = static (_, _) => { };

    public bool HasTouch => hasTouch;

    /// <summary>The scene the button leads to.</summary>
    public static string Destination => SceneManager.CanLoad(GlobeMapScene) ? GlobeMapScene : StartScene();

    protected override void Awake()
    {
        buttonAnimation = GetComponent<ClipPlayer>();
        backNavigationService = DI.TryGet(out IBackNavigationService back) ? back : null;
        backNavigationService?.Add(onBack);
        loadingManager = DI.Get<ILoadingManager>();
    }

    protected override void OnDestroy() => backNavigationService?.Remove(onBack);

    public void OnEnter() => hasTouch = true;

    public void OnExit() => hasTouch = false;

    public void OnRelease()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        if (!hasTouch) return;
        BackButtonPressed?.Invoke();
        DI.GetOrAdd<BackPresses>().Raise();
        backNavigationService?.Remove(onBack);
        buttonAnimation?.Play(PressClip);
        // The press already sounded when the finger went down.
        loadingManager?.LoadScene(Destination);
    }

    /// <summary>The device back key; the back stack has already taken the entry off.</summary>
    public void OnBack()
    {
        GameSystem.Audio.IAudioService.PlayShared("Audio/UI/ButtonPress");
        loadingManager?.LoadScene(Destination);
    }

    /// <summary>Draws another icon on the button (a guided step shows its confirm look); nothing without an icon object.</summary>
    public void SetIconMesh(string svg)
    {
        if (iconMesh is not null && svg.Length > 0) DrawIcon(iconMesh, svg);
    }

    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);

    public void Update()
    {
        float target = hasTouch ? BIG_SCALE : DEFAULT_SCALE;
        var s = Transform.LocalScale;
        float t = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        Transform.LocalScale = s + (new Vector3(target) - s) * t;
    }
}
