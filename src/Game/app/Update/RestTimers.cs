using Engine;

/// <summary>
/// Wakes members asleep off the update walk whose rest holds only until a time (a blink due): at the start of the
/// managed update pass of the first frame whose time is past it, so the member is asked its rest again at its slot in
/// that same pass and acts on the frame it would have acted on awake. A wake that comes early only asks again.
/// </summary>
internal static class RestTimers
{
    private static readonly PriorityQueue<CountedMonoBehaviour, float> due = new();

    static RestTimers() => RunReset.Register(due.Clear);

    /// <summary>The member is woken once the frame's time is past <paramref name="until"/>.</summary>
    public static void WakeAfter(CountedMonoBehaviour member, float until) => due.Enqueue(member, until);

    /// <summary>Wakes every member whose time has passed; called before the update pass.</summary>
    public static void WakeDue(float now)
    {
        while (due.TryPeek(out var member, out float until) && now > until)
        {
            due.Dequeue();
            member.TimerPassed(until);
        }
    }
}
