using Engine.Core;

/// <summary>
/// A grey figure beyond an end of the sidewalk that stands for an object of the neighbouring window; it glides
/// towards its place on the strip while it is out of the pool's holder.
/// </summary>
public class CharacterSilhouette : UpdatedMonoBehaviour
{
    public float SidewalkPosition;
    public SidewalkObj.SilhouetteType Type;
    private Transform? holder;

    public bool IsPooled => holder is not null && Transform.Parent == holder;

    public override void ManagedUpdate()
    {
        if (IsPooled) return;
        var p = Transform.LocalPosition;
        float k = Math.Clamp(10f * Engine.Timing.Time.DeltaTime, 0f, 1f);
        Transform.LocalPosition = p with { X = p.X + (SidewalkPosition - p.X) * k };
    }

    /// <summary>Back into the pool: detached, hidden, under the holder.</summary>
    public void PoolSilhouette(Transform poolHolder)
    {
        holder = poolHolder;
        Entity.SetActive(false);
        Transform.SetParent(poolHolder, keepWorld: false);
    }
}
