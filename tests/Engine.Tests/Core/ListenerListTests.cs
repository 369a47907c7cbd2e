/*
 * Compares ListenerList with a C# multicast delegate under random joins and leaves, then checks
 * the one place where they part: changes made during a call. Handlers write to a shared list,
 * which shows who was called and in what order.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The listener list behind class-wide events against a multicast delegate, the event it stands in for.</summary>
public class ListenerListTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CallsTheSameHandlersInTheSameOrderAsAMulticastDelegate(int seed)
    {
        var random = new Random(seed);
        var calls = new List<int>();
        // Few distinct handlers, so the same one often joins more than once.
        var handlers = Enumerable.Range(0, 12).Select(n => (Action<bool>)(_ => calls.Add(n))).ToArray();
        var list = new ListenerList<Action<bool>>();
        Action<bool>? multicast = null;
        for (int step = 0; step < 600; step++)
        {
            var handler = handlers[random.Next(handlers.Length)];
            // About one step in three removes. For a handler that joined more than once, -= takes
            // out its last occurrence, so the list must do the same to keep the order equal.
            if (random.Next(3) == 0) { list.Remove(handler); multicast -= handler; }
            else { list.Add(handler); multicast += handler; }
            if (step % 25 != 0) continue;

            calls.Clear();
            multicast?.Invoke(true);
            // Copied, because calls is cleared and filled again by the list's turn.
            var expected = calls.ToList();
            calls.Clear();
            list.Invoke(h => h(true));
            Assert.Equal(expected, calls);
            Assert.Equal(multicast?.GetInvocationList().Length ?? 0, list.Count);
        }
    }

    [Fact]
    public void AHandlerThatLeavesDuringTheCallSkipsOnlyThoseNotYetCalled()
    {
        var list = new ListenerList<Action<bool>>();
        var calls = new List<string>();
        Action<bool> late = _ => calls.Add("late");
        Action<bool> joiner = _ => calls.Add("joiner");
        list.Add(_ => { calls.Add("first"); list.Remove(late); list.Add(joiner); });
        list.Add(late);

        list.Invoke(h => h(false));
        Assert.Equal(["first"], calls);
        calls.Clear();
        list.Invoke(h => h(false));
        // The first handler adds joiner again in this call, but that second entry waits for the
        // next one, so joiner is heard once. A delegate would have called late in the first round,
        // as its invocation list can't change under a call.
        Assert.Equal(["first", "joiner"], calls);
    }
}
