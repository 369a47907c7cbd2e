/*
 * Switches two lists of entities off while the map or a district insertion animates and on again
 * afterwards, driven by four events of the MapAnimationManager. OnEnable subscribes and OnDisable
 * unsubscribes through the same stored manager, so the handlers respond only between the two
 * calls.
 */
using Engine.Core;

/// <summary>Hides objects while the map animates (all of them), and others while a district is being inserted.</summary>
public sealed class MapAnimationDisabler : Component
{
    public List<Entity?> gameObjectsToDisable = new(), gameObjectsToDisableOnDistrictAnimation = new();

    private MapAnimationManager? manager;

    protected override void OnEnable()
    {
        manager = GlobeMapController.GetInstance()?.AnimationManager;
        if (manager is null) return;
        manager.AnimationStarted += OnAnimationStarted;
        manager.AnimationFinished += OnAnimationFinished;
        manager.DistrictAnimationStarted += OnDistrictAnimationStarted;
        manager.DistrictAnimationFinished += OnDistrictAnimationFinished;
    }

    protected override void OnDisable()
    {
        // Unsubscribing is skipped when OnEnable found no manager or when the map controller no
        // longer exists.
        if (manager is null || !GlobeMapController.HasInstance) return;
        manager.AnimationStarted -= OnAnimationStarted;
        manager.AnimationFinished -= OnAnimationFinished;
        manager.DistrictAnimationStarted -= OnDistrictAnimationStarted;
        manager.DistrictAnimationFinished -= OnDistrictAnimationFinished;
        manager = null;
    }

    private void OnAnimationStarted() => SetActive(gameObjectsToDisable, false);
    private void OnAnimationFinished() => SetActive(gameObjectsToDisable, true);
    private void OnDistrictAnimationStarted() => SetActive(gameObjectsToDisableOnDistrictAnimation, false);
    private void OnDistrictAnimationFinished() => SetActive(gameObjectsToDisableOnDistrictAnimation, true);

    private static void SetActive(List<Entity?> entities, bool active)
    {
        // Null and dead entries are skipped. A finish event turns listed entities on even if they
        // were off before the start.
        foreach (var e in entities)
            if (e.Alive()) e!.SetActive(active);
    }
}
