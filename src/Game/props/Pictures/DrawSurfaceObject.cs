using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The saved world object of a placed drawing surface (an easel): its record keeps the canvas pixels, so a
/// drawing is still on the easel after a restart.
/// </summary>
public sealed class DrawSurfaceObject : ComponentContainer, IDrawSurfaceObject
{
    // The easel's set-up rebuilds the canvas at its resolution when it starts, after the load: a loaded picture is
    // put on each new canvas until the canvas has stayed the same this many frames.
    private const int SettleFrames = 10;

    /// <summary>The drawing surface; the first one below this object when not set.</summary>
    public DrawSurface? Surface;

    private byte[]? loaded;
    private Texture? loadedInto;
    private int settled;

    private DrawSurface? Drawing => Surface ??= GetComponentInChildren<DrawSurface>(includeInactive: true);

    public byte[]? pixelChannels
    {
        get => Drawing?.CurrentTexture?.Pixels;
        set
        {
            if (value is null || ReferenceEquals(value, Drawing?.CurrentTexture?.Pixels)) return;
            loaded = value;
            loadedInto = null;
            settled = 0;
            Apply();
            AskRestAgain();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.LateUpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    public override void ManagedLateUpdate()
    {
        if (loaded is not null)
        {
            Apply();
            if (++settled >= SettleFrames) loaded = null;
        }
        if (loaded is null) RestFromLateUpdate();
    }

    // With no loaded picture to put on a new canvas its late update finds nothing; a load (the only way one comes) tells it.
    protected override bool LateRestHolds => loaded is null;

    protected override bool LateRestIsTold => true;

    // Pixels of another size (a save from a canvas of another resolution) are dropped rather than smeared.
    private void Apply()
    {
        if (loaded is null || Drawing?.CurrentTexture is not { } texture || ReferenceEquals(texture, loadedInto)) return;
        settled = 0;
        loadedInto = texture;
        if (loaded.Length == texture.Pixels.Length) texture.SetPixels(loaded);
        else
        {
            Engine.Diagnostics.Log.Warning(Name + ": a saved drawing of " + loaded.Length + " bytes does not fit a canvas of " + texture.Pixels.Length + "; the canvas stays blank");
            loaded = null;
        }
    }
}
