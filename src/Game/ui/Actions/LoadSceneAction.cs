using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>Loads a scene (through the globe map's entry when the map is there and at rest) and waits until it has loaded.</summary>
public sealed class LoadSceneAction : Action
{
    public const string NoTitleError = "No scene title specified!";

    public string sceneTitle = "";

    private bool isAtScene;
    private ILoadingManager? subscribedTo;

    public override IEnumerator Run(ActionContext context)
    {
        if (string.IsNullOrEmpty(sceneTitle))
        {
            Log.Error(NoTitleError);
            yield return null;
            yield break;
        }
        // A flag left from an earlier run must not end this one before its own load.
        isAtScene = false;
        if (DI.TryGet(out ILoadingManager loading) && loading is not null)
        {
            Unsubscribe();
            loading.OnSceneLoaded += OnSceneLoaded;
            subscribedTo = loading;
            var map = GlobeMapController.GetInstance();
            if (map is null || map.IsGlobeScrolling) loading.LoadScene(sceneTitle, null);
            else map.EnterScene(sceneTitle);
        }
        while (!isAtScene) yield return null;
    }

    private void OnSceneLoaded(SceneLoadArguments arguments)
    {
        if (arguments.DestinationScene != sceneTitle) return;
        Unsubscribe();
        isAtScene = true;
    }

    private void Unsubscribe()
    {
        if (subscribedTo is not null) subscribedTo.OnSceneLoaded -= OnSceneLoaded;
        subscribedTo = null;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        isAtScene = false;
    }

    public override string Description => "Load scene " + sceneTitle;
}

/// <summary>Scrolls the globe map to a district and waits until the map rests there, or until the time-out.</summary>
public sealed class GlobeMapScrollToDistrictAction : Action
{
    public District? district;
    public float timeOut = 5f;

    public override IEnumerator Run(ActionContext context)
    {
        var map = GlobeMapController.GetInstance();
        if (map is null || district is null) yield break;
        map.ScrollToDistrict(district, true);
        // Each run counts down its own time-out; the setting stays as authored.
        float remaining = timeOut;
        while (true)
        {
            if (!map.Alive()) yield break;
            if (map.UnlockedDistricts.Count > 0 && map.GetCurrentDistrict() == district && !map.IsGlobeScrolling) yield break;
            remaining -= Engine.Timing.Time.DeltaTime;
            if (remaining <= 0f)
            {
                GameSystem.Logging.KimoLog.Warning(string.Format("{0} Timed out scrolling to {1}.", nameof(GlobeMapScrollToDistrictAction), district.Name));
                yield break;
            }
            yield return null;
        }
    }

    public override string Description => "Scroll the globe map to " + (district?.Name ?? "Unknown");
}

/// <summary>Shows or hides the children of an interface element (its event system excepted); the element itself stays.</summary>
public sealed class SetUIElementActiveAction : Action
{
    public UISystem.UIElement uiElement;
    public bool active = true;

    public override IEnumerator Run(ActionContext context)
    {
        if (DI.TryGet(out UISystem.IUIElementLocator locator) && locator?.Get(uiElement) is { } element)
            foreach (var child in element.Children.ToList())
            {
                if (child.Entity.GetComponent<Engine.UI.UiEvents>() is not null) continue;
                child.Entity.SetActive(active);
            }
        yield return null;
    }

    public override string Description => (active ? "Show " : "Hide ") + uiElement;
}

/// <summary>Plays a cut-scene video under this object and waits until it completes.</summary>
public sealed class PlayCutsceneVideoAction : Action
{
    public Engine.Templates.Template? cutsceneVideoPlayerPrefab;

    private bool isVideoCompleted;
    private CutsceneVideoPlayer? cutsceneVideoPlayer;

    public override IEnumerator Run(ActionContext context)
    {
        // A completion of an earlier run must not end this one at once.
        isVideoCompleted = false;
        var instance = Entity.Instantiate(cutsceneVideoPlayerPrefab, Transform);
        cutsceneVideoPlayer = instance?.GetComponent<CutsceneVideoPlayer>();
        if (cutsceneVideoPlayer is null)
        {
            if (instance.Alive()) Entity.Destroy(instance!);
            yield break;
        }
        cutsceneVideoPlayer.OnVideoComplete += OnVideoComplete;
        while (!isVideoCompleted) yield return null;
    }

    private void OnVideoComplete()
    {
        if (cutsceneVideoPlayer is { } player)
        {
            player.OnVideoComplete -= OnVideoComplete;
            if (player.Alive()) Entity.Destroy(player.Entity);
        }
        isVideoCompleted = true;
    }

    protected override void OnDisable() => isVideoCompleted = false;

    public override string Description => "Play the cut-scene " + (cutsceneVideoPlayerPrefab?.Path ?? "Unknown");
}
