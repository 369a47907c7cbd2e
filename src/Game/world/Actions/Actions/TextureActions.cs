using System.Collections;
using ActionSystem.Utils;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace ActionSystem.Actions;

/// <summary>Lets the photographed area follow a tappable (a zoom dial): the area at the index of its tap value.</summary>
public sealed class CollisionAreaPicker : Component
{
    public CollisionArea[] collisionAreas = [];
    public ComponentContainer? stepTappableOwner;

    private Other.ITappable? tappableObject;

    protected override void Start()
    {
        if (stepTappableOwner.Alive()) tappableObject = TappableHelper.GetFirstEnabledTappable(stepTappableOwner!);
    }

    /// <summary>The area of the tappable's current value (the first without a tappable; values past the end take the last).</summary>
    public CollisionArea? GetCurrentCollisionArea()
    {
        if (collisionAreas.Length == 0) return null;
        int index = Math.Clamp(tappableObject?.TapValue ?? 0, 0, collisionAreas.Length - 1);
        return collisionAreas[index];
    }
}

/// <summary>
/// Photographs an area of the play space: its camera renders once into a temporary target of the area's size
/// (a fifth of the screen height per unit by default) and the pixels read back become a texture under the key.
/// </summary>
public sealed class TakeScreenshotAction : Action
{
    // Frames to wait for the renderer's read-back before giving up with a blank photo (no renderer runs).
    private const int RenderWaitFrames = 5;

    public Camera? camera;
    public CollisionArea? photoArea;
    public CollisionAreaPicker? photoAreaPicker;
    public float dpiFactor = 0.2f;

    private int cutoutWidthClamped, cutoutHeightClamped;
    private Texture? photoTexture;

    /// <summary>The last photo's texture.</summary>
    public Texture? PhotoTexture => photoTexture;

    public override IEnumerator Run(ActionContext context)
    {
        yield return CoroutineUtils.WaitForEndOfFrameIfNotBatchMode();
        var area = photoAreaPicker.Alive() ? photoAreaPicker!.GetCurrentCollisionArea() : photoArea;
        var size = area.Alive() ? area!.GetLocalSize() : System.Numerics.Vector2.Zero;
        var centre = area.Alive() ? area!.Transform.Position : Transform.Position;
        float scale = dpiFactor * Engine.Input.Screen.Height;
        // An area without a size would make an empty texture: a photo is at least 1 x 1.
        cutoutHeightClamped = Math.Max(1, (int)MathF.Floor(size.Y * scale));
        cutoutWidthClamped = Math.Max(1, (int)MathF.Floor(size.X * scale));
        // Every photo is a new texture; the last one goes, or photos would pile up.
        photoTexture?.Release();
        photoTexture = new Texture(cutoutWidthClamped, cutoutHeightClamped, name: Entity.Name + " photo");

        if (camera.Alive())
        {
            var target = TemporaryRenderTargets.Get(cutoutWidthClamped, cutoutHeightClamped);
            var cam = camera!;
            var p = cam.Transform.Position;
            cam.Transform.Position = new System.Numerics.Vector3(centre.X, centre.Y, p.Z);
            cam.OrthographicSize = MathF.Max(0.0001f, size.Y / 2f);
            cam.Target = target;
            cam.Enabled = true;
            cam.RenderOnce();
            for (int i = 0; i < RenderWaitFrames && cam.Alive() && cam.RenderRequested; i++) yield return null;
            if (target.ReadBack is { } pixels && pixels.Length == photoTexture.Pixels.Length) photoTexture.SetPixels(pixels);
            if (cam.Alive())
            {
                cam.Enabled = false;
                cam.Target = null;
            }
            TemporaryRenderTargets.Release(target);
        }
        context.Add(contextKey, photoTexture);
    }

    /// <summary>The size of the last photo in pixels.</summary>
    public (int Width, int Height) LastPhotoSize => (cutoutWidthClamped, cutoutHeightClamped);

    protected override void OnDestroy() => photoTexture?.Release();

    public override string Description => "Take a photo into " + contextKey;
}

/// <summary>Reads a drawing surface's texture into "CurrentTexture".</summary>
public sealed class GetTextureAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<DrawSurface>(context)?.CurrentTexture is { } texture) context[ActionContextKeys.CurrentTexture] = texture;
        yield return null;
    }

    public override string Description => "Get the texture of " + GetTargetName();
}

/// <summary>Runs a photo filter, chosen by an int under the filter key, over the texture under the texture key.</summary>
public sealed class ApplyFilterToTextureAction : Action
{
    public string textureKey = "Photo", filterKey = "Filter";
    public Other.FilterEffects.Filter[] availableFilters = [];
    public bool useGlobalLight = true;

    public override IEnumerator Run(ActionContext context)
    {
        if (context.TryGetValue(filterKey, out var value))
        {
            // Not an int, or no filters to choose from: an error that ends the run.
            int index = Math.Clamp((int)value!, 0, availableFilters.Length - 1);
            var filter = availableFilters[index];
            if (context.TryGetValue(textureKey, out var t) && t is Texture texture)
            {
                Other.FilterEffects.Apply(texture, filter, useGlobalLight);
                context[textureKey] = texture;
            }
            else Log.Error("Context value with key " + textureKey + " is not a Texture2D!");
        }
        yield return null;
    }

    /// <summary>The filter an index picks: below zero the first, past the end the last.</summary>
    public Other.FilterEffects.Filter FilterAt(int index) => availableFilters[Math.Clamp(index, 0, availableFilters.Length - 1)];

    public override string Description => "Filter " + textureKey + " by " + filterKey;
}

/// <summary>Prints the texture under the key on a printout: the given one, else the first below the target item.</summary>
public sealed class ApplyTextureAction : Action
{
    public string textureKey = "Photo";
    public DrawSurfacePrintout? targetSurfacePrintout;

    public override IEnumerator Run(ActionContext context)
    {
        var item = GetTarget<Item>(context);
        if (!context.TryGetValue(textureKey, out var value))
        {
            Log.Error("No texture found in context with key " + textureKey + "!");
            yield return null;
            yield break;
        }
        if (value is not Texture texture) Log.Error("Context value with key " + textureKey + " is not a Texture2D!");
        else if (targetSurfacePrintout.Alive()) targetSurfacePrintout!.AssignTexture(texture);
        else if (item.Alive() && item!.GetComponentInChildren<DrawSurfacePrintout>() is { } printout) printout.AssignTexture(texture);
        else Log.Error("No DrawSurfacePrintout found on target Item!");
        yield return null;
    }

    public override string Description => "Print " + textureKey + " on " + (targetSurfacePrintout.Alive() ? targetSurfacePrintout!.Entity.Name : GetTargetName());
}
