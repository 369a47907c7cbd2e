using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The drawing of a water effect made from a template of the water package: a water line, a ripple. With a
/// lifetime it widens a little over that time and then goes, so drops and drags leave nothing behind.
/// </summary>
public sealed class WaterArt : Component
{
    /// <summary>The drawing's content path ("art/water/ripple").</summary>
    public string Art = "";
    public int Order;
    /// <summary>Seconds until the effect goes; 0 keeps it (a water line lives with its object).</summary>
    public float Lifetime;
    /// <summary>How much wider it is at the end of its life.</summary>
    public float Growth = 0.5f;

    protected override void Awake()
    {
        if (Art.Length == 0) return;
        // A wrong path is an error even where nothing is drawn (headless), so the content check finds it.
        if (Engine.Resources.Resources.Resolve(Art, ".svg") is null) Log.Error("WaterArt: no drawing \"" + Art + "\" in the content");
        else if (DI.TryGet(out IWorldArtService art) && art is not null) art.ShowDrawing(Entity, Art, Order);
    }

    protected override void Start()
    {
        if (Lifetime > 0f) StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        var start = Transform.LocalScale;
        for (float t = 0f; t < Lifetime; t += Engine.Timing.Time.DeltaTime)
        {
            float grown = 1f + Growth * t / Lifetime;
            Transform.LocalScale = new Vector3(start.X * grown, start.Y * grown, start.Z);
            yield return null;
        }
        // The whole effect goes, not only its drawing.
        var root = Transform;
        while (root.Parent is { } parent && parent.Entity.GetComponent<ComponentContainer>() is null && parent.Entity.GetComponent<PlaysetObject>() is null) root = parent;
        Entity.Destroy(root.Entity);
    }
}
