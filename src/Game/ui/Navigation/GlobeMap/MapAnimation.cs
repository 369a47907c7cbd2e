using Engine.Core;

/// <summary>
/// Base of the map's appear animations. The manager (or a district animation) calls <see cref="PrepareAnimation"/>
/// once, <see cref="UpdateAnimation"/> each frame until it and its sub-animations are complete, then <see cref="Finish"/>.
/// </summary>
public abstract class MapAnimation : Component
{
    /// <summary>Seconds to wait before the animation starts; counted down by the animation.</summary>
    public float Delay;
    protected bool hasPlayedSFX;
    public List<MapAnimation> SubAnimations = new();

    /// <summary>1 or more once the animation itself is done.</summary>
    public abstract float Progress { get; }

    public abstract void UpdateAnimation();

    public virtual void PrepareAnimation() { }

    public virtual void Finish()
    {
        foreach (var sub in SubAnimations) sub.Finish();
    }

    public virtual void Randomize() => Delay = 1f + (float)Engine.GameRandom.Source.NextDouble() * 5f;

    public bool IsComplete => Progress >= 1f && SubAnimationsComplete;

    public bool SubAnimationsComplete
    {
        get
        {
            foreach (var sub in SubAnimations)
                if (sub.Progress < 1f || !sub.SubAnimationsComplete) return false;
            return true;
        }
    }
}
