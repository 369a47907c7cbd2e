using System.Numerics;
using Engine.Core;

/// <summary>The puff of a silhouette turning into someone: it swells, then shrinks away and is gone.</summary>
public sealed class SidewalkPuff : UpdatedMonoBehaviour
{
    public const float Lifetime = 0.45f;
    private float age;

    protected override void OnEnable()
    {
        base.OnEnable();
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
    }

    public override void ManagedUpdate()
    {
        age += Engine.Timing.Time.DeltaTime;
        float t = Math.Clamp(age / Lifetime, 0f, 1f);
        float s = t < 0.4f ? 0.2f + 2f * t : 1f - (t - 0.4f) * 1.5f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (age >= Lifetime) Entity.Destroy(Entity);
    }
}
