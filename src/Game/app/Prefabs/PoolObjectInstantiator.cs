using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>Creates the character pool once per run, from the first play scene that asks for it.</summary>
public sealed class PoolObjectInstantiator : Component
{
    /// <summary>The template of the character pool, set with the content.</summary>
    public Template? characterPool;

    private static bool instantiated;

    static PoolObjectInstantiator() => RunReset.Register(() => instantiated = false);

    /// <summary>True once a pool instantiator of this run has created the pool.</summary>
    public static bool HasInstantiatedPool => instantiated;

    protected override void Awake()
    {
        if (instantiated) return;
        // Without a template a later instantiator of the run may still make the pool.
        if (characterPool is null)
        {
            Log.Error(Entity.Name + "'s PoolObjectInstantiator has no character pool template.");
            return;
        }
        instantiated = true;
        Engine.Core.Entity.Instantiate(characterPool);
    }
}
