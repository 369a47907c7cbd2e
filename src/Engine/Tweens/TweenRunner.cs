using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>Owns the live tweens of the run and advances them once per frame in the tween phase.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Live = new();

    static TweenRunner() => RunReset.Register(() => Live.Clear());

    public static void Add(Tween tween) => Live.Add(tween);

    /// <summary>Tweens that are neither ended nor owned by a sequence.</summary>
    public static IEnumerable<Tween> Roots => Live.Where(t => !t.IsEnded && t.Owner is null);

    /// <summary>Advances every tween made before this frame; tweens made during it wait for the next one.</summary>
    public static void Tick(float scaledDelta, float unscaledDelta, int frame)
    {
        int count = Live.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Live[i];
            if (t.IsEnded || t.Owner is not null || !t.IsPlaying || t.BornFrame == frame) continue;
            if (t.TargetGone) { t.KillSilently(); continue; }
            try { t.Tick(t.IgnoresTimeScale ? unscaledDelta : scaledDelta); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Tween on {t.Target ?? "no target"}");
                t.KillSilently();
            }
        }
        Live.RemoveAll(t => t.IsEnded || t.Owner is not null);
    }
}
