using System.Numerics;
using Engine.Core;

/// <summary>
/// Squashes and hides what a holder shows while a lid sits in its container: the kitchen's cookie tin tucks its
/// cookies away under the lid and pops them up again when the lid comes off. A template cannot name a container
/// inside a component, so the container is named by its surface container.
/// </summary>
public sealed class HideContainerContentsWithLid : Component, IUpdate
{
    public SurfaceContainer? activationContainer;
    public Transform? affectedObject;
    public List<Transform> extraAffectedObjects = new();
    public bool scaleContents = true;
    /// <summary>Seconds of the squash and of the restore.</summary>
    public float time = 0.125f;
    public bool setObjectsActiveState;

    private Vector3 fromScale, toScale;
    private float scaleTimer = 1f;
    private Container? subscribed;

    private Container? Container => activationContainer?.Container;

    protected override void OnEnable()
    {
        if (Container is not { } c) return;
        c.OnAddContent += HandleAdded;
        c.OnRemoveContent += HandleRemoved;
        subscribed = c;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAddContent -= HandleAdded;
        subscribed.OnRemoveContent -= HandleRemoved;
        subscribed = null;
    }

    public void HandleAdded(ComponentContainer lid)
    {
        if (affectedObject is null) return;
        fromScale = affectedObject.LocalScale;
        toScale = new Vector3(0.01f, 0.01f, 1f);
        scaleTimer = 0f;
        if (setObjectsActiveState && !scaleContents) SetObjectsActive(false);
    }

    // Another thing still in the container keeps the contents hidden.
    public void HandleRemoved(ComponentContainer lid)
    {
        if (affectedObject is null || Container is not { HasContent: false }) return;
        fromScale = affectedObject.LocalScale;
        toScale = Vector3.One;
        scaleTimer = 0f;
        if (setObjectsActiveState) SetObjectsActive(true);
    }

    public void Update()
    {
        if (!scaleContents || scaleTimer >= 1f || affectedObject is null) return;
        scaleTimer = time > 0f ? MathF.Min(scaleTimer + Engine.Timing.Time.DeltaTime / time, 1f) : 1f;
        var s = fromScale + (toScale - fromScale) * scaleTimer;
        affectedObject.LocalScale = affectedObject.LocalScale with { X = s.X, Y = s.Y };
        if (setObjectsActiveState && Container is { HasContent: true } && MathF.Abs(scaleTimer - 1f) < 1e-5f) SetObjectsActive(false);
    }

    private void SetObjectsActive(bool active)
    {
        SetActive(affectedObject, active);
        foreach (var extra in extraAffectedObjects) SetActive(extra, active);
    }

    private static void SetActive(Transform? t, bool active)
    {
        if (t is null) return;
        if (t.Entity.GetComponent<SurfaceContainer>() is { } holder) holder.Container.SetContentsActive(active, andSetTheContainer: true, overrideTappable: false);
        else t.Entity.SetActive(active);
    }
}
