using System.Numerics;
using Game.Foundation.InputSystem;

/// <summary>
/// The water part of a playset object. Water surfaces are not part of the world yet: the object is never in
/// water and floats only when configured to.
/// </summary>
public class PlaysetObjectWater
{
    public PlaysetObject.AudioTypeEnum AudioType = PlaysetObject.AudioTypeEnum.Hard;
    public float WaterFloatHeight = 0.5f;
    /// <summary>Authored: the object floats on water.</summary>
    public bool FloatsOnWater;
    private WorldSurface? water;

    public bool IsInWater => water is not null;

    public bool ShouldIFloat(PlaysetObject owner) => FloatsOnWater;

    public float ModWaterHeight(PlaysetObject owner, PlaysetObjectState state, float height, SurfaceCollider surface) => height;

    public void MoveToCollider(SurfaceCollider surface, PlaysetObjectState state, Game.Foundation.PlaysetObjectView view) { }

    public void AttachToWater(SurfaceCollider surface, PlaysetObject owner, Game.Foundation.PlaysetObjectView view, PlaysetObjectState state, bool isBeingTouched, bool immediate) =>
        water = surface.GetWorldSurface();

    public void DetachFromWater(PlaysetObject owner, bool silently, bool immediately) => water = null;

    public void ResetView(float worldHeight, float surfaceRotation) { }

    public void ResetTilting(float surfaceRotation) { }

    public void HandleDragInWater(ITouch touch, PlaysetObject owner) { }
}
