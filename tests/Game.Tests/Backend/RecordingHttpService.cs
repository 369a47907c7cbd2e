using Network;

namespace Game.Tests.Backend;

/// <summary>An HTTP service that records every request and answers from a script (an answer, or an exception to throw).</summary>
internal sealed class RecordingHttpService : IHttpService
{
    public readonly List<object> Requests = new();
    public Func<object, object?> Answer = _ => null;
    /// <summary>Completed by the test to let a pending request answer; null answers at once.</summary>
    public TaskCompletionSource? Gate;

    public Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> request) => SendRequest(request, CancellationToken.None);

    public async Task<HttpResponse<T>> SendRequest<T>(HttpRequestBase<T> request, CancellationToken cancellationToken)
    {
        Requests.Add(request);
        if (Gate is not null) await Gate.Task;
        var answer = Answer(request);
        if (answer is Exception e) throw e;
        return new HttpResponse<T> { Body = (T)answer!, StatusCode = System.Net.HttpStatusCode.OK };
    }

    public void Dispose() { }
}

internal sealed class FakeAuthenticator : IAuthenticator
{
    public Exception? Failure;
    public int Calls;
    public bool IsAuthenticated => Failure is null;
    public string? AuthToken => "token";
    public bool IsExistingAccount => false;
    public string? ProfileId => null;
    public string? AccountId => null;
    public Task Authenticate()
    {
        Calls++;
        return Failure is null ? Task.CompletedTask : Task.FromException(Failure);
    }
}
