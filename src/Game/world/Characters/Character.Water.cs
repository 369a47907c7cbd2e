using System.Collections;
using System.Numerics;
using Engine.Physics2D;

// A character spawned standing in water starts out floating in it.
public partial class Character
{
    /// <summary>
    /// After the frame it was spawned in: a character inside a container leaves water to the container; else the
    /// first water whose collider holds a bottom corner of its ground box, or lies within 1 above it, takes it.
    /// </summary>
    public override IEnumerator TryStartInWater()
    {
        yield return null;
        if (Transform.Parent?.Entity.GetComponent<ComponentContainer>() is not null) yield break;
        var ground = WorldCollisionDetector?.GroundCollisionBox;
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var water in WorldSurface.WaterColliders)
        {
            if (water.coll is not { } coll) continue;
            bool holds = ground is not null && (coll.OverlapPoint(ground.GetBottomLeftWorldPoint()) || coll.OverlapPoint(ground.GetBottomRightWorldPoint()));
            if (!holds)
            {
                foreach (var hit in Physics2D.RaycastAll(at, Vector2.UnitY, 1f))
                    if (hit.Collider == coll) holds = true;
            }
            if (!holds) continue;
            WaterPart.AttachToWater(water, this, View!, StatePart, IsBeingTouched, true);
            yield break;
        }
    }
}
