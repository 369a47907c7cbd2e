/// <summary>The state of one attempt of a mutation: its data on success, its failure on error.</summary>
public class MutationResult<T>
{
    public MutationResult(MutationState state, T? data = default, Exception? error = null)
    {
        State = state;
        Data = data;
        Error = error;
    }

    public T? Data { get; private set; }
    public Exception? Error { get; private set; }
    public MutationState State { get; private set; }
    public bool IsIdle => State == MutationState.Idle;
    public bool IsLoading => State == MutationState.Loading;
    public bool IsSuccess => State == MutationState.Success;
    public bool IsError => State == MutationState.Error;
}
