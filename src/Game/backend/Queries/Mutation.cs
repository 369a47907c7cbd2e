using GameSystem.Logging;

/// <summary>
/// One asynchronous write with a step before it and a step after it. The write's failure becomes the result, never
/// a failure of the attempt; only the steps' own failures escape.
/// </summary>
public class Mutation<TData, TVariables>
{
    private readonly Func<TVariables, Task<TData>> _mutationFn;
    private readonly Action<MutationResult<TData>>? _onSettled;
    private readonly Action<TVariables>? _onMutate;

    public Mutation(Func<TVariables, Task<TData>> mutationFn, Action<MutationResult<TData>>? onSettled = null, Action<TVariables>? onMutate = null)
    {
        _mutationFn = mutationFn;
        _onSettled = onSettled;
        _onMutate = onMutate;
        State = new MutationResult<TData>(MutationState.Idle);
    }

    public MutationResult<TData> State { get; private set; }

    public async Task<MutationResult<TData>> MutateAsync(TVariables variables)
    {
        State = new MutationResult<TData>(MutationState.Loading);
        _onMutate?.Invoke(variables);
        try
        {
            var data = await _mutationFn(variables);
            State = new MutationResult<TData>(MutationState.Success, data);
        }
        catch (Exception e)
        {
            State = new MutationResult<TData>(MutationState.Error, error: e);
        }
        _onSettled?.Invoke(State);
        return State;
    }

    public async void Mutate(TVariables variables)
    {
        try { await MutateAsync(variables); }
        catch (Exception e) { KimoLog.Exception(e); }
    }
}
