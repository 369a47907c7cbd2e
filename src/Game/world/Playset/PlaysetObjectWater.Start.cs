using System.Collections;
using System.Numerics;
using Engine.Physics2D;

// A thing loaded into a scene inside water starts out in it, quietly.
public partial class PlaysetObjectWater
{
    private const float StartRayLength = 1f;

    /// <summary>
    /// After the frame it was loaded in: a thing inside another leaves water to it (unless the parent is water
    /// itself); else the first water holding its probe point (its bottom middle when it floats, else its place),
    /// or met by a short ray up or down from it, takes it at once.
    /// </summary>
    public IEnumerator TryStartInWater(PlaysetObject owner, Game.Foundation.PlaysetObjectView view, PlaysetObjectState state, bool isBeingTouched)
    {
        yield return null;
        if (owner.WorldCollisionDetector?.GroundCollisionBox is not { } box) yield break;
        if (owner.Transform.Parent?.Entity.GetComponent<ComponentContainer>() is not null)
        {
            TargetWaterTilt = state.OnGroundRotation;
            TryStartInInternallySortedWater(owner, view, state, isBeingTouched);
            yield break;
        }
        var at = new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y);
        foreach (var surface in WorldSurface.WaterColliders.ToArray())
        {
            if (surface.coll is not { } coll) continue;
            var probe = ShouldIFloat(owner) ? box.GetBottomCenterWorldPoint() : at;
            if (coll.OverlapPoint(probe + new Vector2(0f, 0.05f)))
            {
                TargetWaterTilt = state.OnGroundRotation;
                AttachToWater(surface, owner, view, state, isBeingTouched, immediate: true);
                owner.DepthSorting?.Sort();
                yield break;
            }
            if (Meets(at, Vector2.UnitY, coll) || Meets(at, -Vector2.UnitY, coll))
            {
                AttachToWater(surface, owner, view, state, isBeingTouched, immediate: true);
                yield break;
            }
        }
    }

    private static bool Meets(Vector2 from, Vector2 direction, Collider2D coll)
    {
        foreach (var hit in Physics2D.RaycastAll(from, direction, StartRayLength))
            if (hit.Collider == coll) return true;
        return false;
    }

    /// <summary>A thing whose parent is a water surface is in that water from the start.</summary>
    public bool TryStartInInternallySortedWater(PlaysetObject owner, Game.Foundation.PlaysetObjectView view, PlaysetObjectState state, bool isBeingTouched)
    {
        var surface = owner.Transform.Parent?.Entity.GetComponent<WorldSurface>()?.SurfaceCollider;
        if (surface is null || !WorldSurface.WaterColliders.Contains(surface)) return false;
        AttachToWater(surface, owner, view, state, isBeingTouched, immediate: true);
        return true;
    }
}
