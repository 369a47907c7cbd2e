using Engine.Core;

/// <summary>
/// A grey figure beyond an end of the sidewalk that stands for an object of the neighbouring window; it glides
/// towards its place on the strip while it is out of the pool's holder.
/// </summary>
public class CharacterSilhouette : UpdatedMonoBehaviour
{
    /// <summary>How far outside the strip's ends a silhouette stays visible.</summary>
    public const float VISIBILITY_OFFSET = 1.5f;

    /// <summary>Per second, the share of the way left that the glide covers.</summary>
    public const float GlideRate = 5f;

    public float SidewalkPosition;
    public SidewalkObj.SilhouetteType Type;

    public bool IsPooled => Transform.Parent is { } parent && parent.Entity.Name.Contains(SideWalkCharacterFloor.SilhouettePoolName, StringComparison.Ordinal);

    public override void ManagedUpdate()
    {
        if (Transform.Parent is null || IsPooled) return;
        var p = Transform.LocalPosition;
        float k = Math.Clamp(GlideRate * Engine.Timing.Time.DeltaTime, 0f, 1f);
        Transform.LocalPosition = p with { X = p.X + (SidewalkPosition - p.X) * k };
    }

    /// <summary>Hidden under the parent, where it is in the world.</summary>
    public void Init(Transform parent)
    {
        Entity.SetActive(false);
        Transform.SetParent(parent, keepWorld: true);
    }

    /// <summary>Back into the pool: detached, hidden, under the holder.</summary>
    public void PoolSilhouette(Transform poolHolder)
    {
        Entity.SetActive(false);
        Transform.SetParent(poolHolder, keepWorld: false);
    }
}
