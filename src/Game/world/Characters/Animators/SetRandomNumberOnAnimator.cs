using Engine.Animation;
using Engine.Core;

/// <summary>
/// Every few frames gives each state animator below it a fresh random "RandomNumber" in [0, 1], so that idle
/// fidgets (a blink, a hop, a look round) come in no fixed order. Animators without that parameter are left alone.
/// </summary>
public sealed class SetRandomNumberOnAnimator : Component, IUpdate
{
    public const string s_parameterName = "RandomNumber";

    private StateAnimator[] m_animators = [];
    private int m_framesToWait;

    public IReadOnlyList<StateAnimator> Animators => m_animators;

    protected override void Start()
    {
        m_animators = GetComponentsInChildren<StateAnimator>(includeInactive: true)
            .Where(a => a.Graph is not null && a.HasParameter(s_parameterName))
            .ToArray();
    }

    public void Update()
    {
        if (m_framesToWait-- > 0) return;
        for (int i = 0; i < m_animators.Length; i++)
        {
            // Seeded per frame and animator: two fidgeting things never move in step, and a run replays the same.
            var random = new Random(Engine.Timing.Time.FrameCount + i);
            var animator = m_animators[i];
            if (animator.Alive() && animator.Entity.ActiveInHierarchy) animator.SetFloat(s_parameterName, (float)random.NextDouble());
        }
        m_framesToWait = Engine.GameRandom.Range(0, 6);
    }
}
