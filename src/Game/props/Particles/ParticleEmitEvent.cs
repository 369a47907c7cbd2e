using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;

/// <summary>Plays a sound whenever its particle system has more particles than a frame before: a pop with every burst.</summary>
public sealed class ParticleEmitEvent : Component, ILateUpdate
{
    public PlayRandomClip EmitSound = new();

    public ParticleSystem? pSys;
    public int particleCount;
    private bool soundReady;

    protected override void Awake()
    {
        pSys = GetComponent<ParticleSystem>();
        var owner = GetComponent<ComponentContainer>() ?? Transform.Parent?.Entity.GetComponent<ComponentContainer>();
        if (owner is null)
        {
            Log.Warning(Entity.Name + " does not have a ComponentContainer, so EmitSound may not function correctly.");
            return;
        }
        EmitSound.Awake(owner);
        soundReady = true;
    }

    /// <summary>How many times the sound was asked for.</summary>
    public int Plays { get; private set; }

    public void LateUpdate()
    {
        if (pSys is null) return;
        int count = pSys.ParticleCount;
        if (count > particleCount)
        {
            Plays++;
            if (soundReady) EmitSound.Play(-1, allowDuplicates: false);
        }
        particleCount = count;
    }
}
