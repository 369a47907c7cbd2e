/*
 * Follows one mutation attempt through its callbacks and states: the before step, the function
 * while the state is Loading, then the after step with the final result. A failure in the function
 * becomes an Error result, while a failure in the before step reaches the caller.
 */
using Xunit;

namespace Game.Tests.Backend.Queries;

public class MutationTests
{
    public static TheoryData<bool, MutationState> Outcomes => new()
    {
        { true, MutationState.Success },
        { false, MutationState.Error },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public async Task AnAttemptMovesThroughLoadingAndSettlesWithItsResult(bool succeeds, MutationState final)
    {
        var order = new List<string>();
        MutationResult<int>? settled = null;
        // Declared before it is assigned because the function below reads the state of the
        // mutation that runs it.
        Mutation<int, string>? mutation = null;
        mutation = new Mutation<int, string>(
            v =>
            {
                order.Add("fn:" + mutation!.State.State);
                return succeeds ? Task.FromResult(v.Length) : Task.FromException<int>(new IOException("refused"));
            },
            r => { order.Add("settled"); settled = r; },
            v => order.Add("mutate:" + v));
        Assert.True(mutation.State.IsIdle);

        var result = await mutation.MutateAsync("abc");
        Assert.Equal(final, result.State);
        Assert.Same(result, settled);
        // The returned result, the one given to the after step and the current state must be one
        // and the same object.
        Assert.Same(result, mutation.State);
        // "abc" gives its length 3, and a failed attempt leaves Data at the int default 0.
        Assert.Equal(succeeds ? 3 : 0, result.Data);
        Assert.Equal(succeeds, result.Error is null);
        Assert.Equal(["mutate:abc", "fn:Loading", "settled"], order);
    }

    [Fact]
    public async Task AFailingBeforeStepFailsTheAttemptAndSkipsTheAfterStep()
    {
        bool settled = false;
        var mutation = new Mutation<int, int>(v => Task.FromResult(v), _ => settled = true, _ => throw new InvalidOperationException("no"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => mutation.MutateAsync(1));
        // The state is set to Loading before the before step runs, and it stays there when that
        // step throws.
        Assert.True(mutation.State.IsLoading);
        Assert.False(settled);

        // The before and after steps are optional; with the function alone, 2 gives 4.
        var bare = new Mutation<int, int>(v => Task.FromResult(v * 2));
        Assert.Equal(4, (await bare.MutateAsync(2)).Data);
    }
}
