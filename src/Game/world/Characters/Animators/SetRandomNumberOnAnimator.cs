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
            var animator = m_animators[i];
            if (animator.Alive() && animator.Entity.ActiveInHierarchy) animator.SetFloat(s_parameterName, (float)FirstSample(Engine.Timing.Time.FrameCount + i));
        }
        m_framesToWait = Engine.GameRandom.Range(0, 6);
    }

    /// <summary>
    /// What <c>new Random(seed).NextDouble()</c> answers, worked out on the stack: a new generator every few frames
    /// for each animator was most of what a steady frame allocated. Knuth's subtractive generator, as seeded Random runs it.
    /// </summary>
    internal static double FirstSample(int seed)
    {
        Span<int> seeds = stackalloc int[56];
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = 161803398 - subtraction;
        seeds[55] = mj;
        int mk = 1, ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            seeds[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = seeds[ii];
        }
        for (int k = 1; k < 5; k++)
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                seeds[i] -= seeds[1 + n];
                if (seeds[i] < 0) seeds[i] += int.MaxValue;
            }
        int sample = seeds[1] - seeds[22];
        if (sample == int.MaxValue) sample--;
        if (sample < 0) sample += int.MaxValue;
        return sample * (1.0 / int.MaxValue);
    }
}
