using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A small animation controller: named states, each gliding parts from one local place to another over its time,
/// eased in and out. A prop plays a state by name; the last place of a state is kept until another plays.
/// </summary>
public sealed class MotionStateAnimator : Component, IUpdate
{
    /// <summary>One part's glide in a state.</summary>
    [Serializable]
    public sealed class Motion
    {
        public Transform? Target;
        public Vector2 From, To;
    }

    /// <summary>A named state: its glides and how long they take.</summary>
    [Serializable]
    public sealed class State
    {
        public string Name = "";
        public float Duration = 1f;
        public List<Motion> Motions = new();
    }

    public List<State> States = new();

    private State? playing;
    private float elapsed;

    public string? CurrentState => playing?.Name;
    public bool IsPlaying { get; private set; }

    /// <summary>Plays the state from its start; false (and nothing moves) for a name it does not have.</summary>
    public bool Play(string stateName)
    {
        var state = States.Find(s => s.Name == stateName);
        if (state is null)
        {
            Engine.Diagnostics.Log.Warning($"{Entity.Name} has no motion state '{stateName}'.");
            return false;
        }
        playing = state;
        elapsed = 0f;
        IsPlaying = true;
        Apply(0f);
        return true;
    }

    public void Update()
    {
        if (!IsPlaying || playing is null) return;
        elapsed += Time.DeltaTime;
        float p = playing.Duration > 0f ? Math.Clamp(elapsed / playing.Duration, 0f, 1f) : 1f;
        Apply(p);
        if (p >= 1f) IsPlaying = false;
    }

    private void Apply(float p)
    {
        float s = p * p * (3f - 2f * p);
        foreach (var motion in playing!.Motions)
            if (motion.Target.Alive()) CSTransform.SetLocalXAndY(motion.Target, Vector2.Lerp(motion.From, motion.To, s));
    }
}
