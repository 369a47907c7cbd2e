using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>One scripted answer: a status with an optional body, a delay before it, or a hang until the caller gives up.</summary>
/// <param name="Until">Held until this task ends (a test's gate), before any <paramref name="Delay"/>.</param>
public sealed record ScriptedAnswer(int Status, string? Body = null, TimeSpan Delay = default, bool Hang = false, string? RetryAfter = null, Task? Until = null);

/// <summary>
/// Answers queued per path ahead of the canned routes: each call to a path takes the next queued answer, and a path
/// with none left is served by its route. Every request is recorded, so a test can read what the game sent.
/// </summary>
public sealed class StandInScript
{
    readonly ConcurrentDictionary<string, ConcurrentQueue<ScriptedAnswer>> queued = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentQueue<RecordedRequest> received = new();

    public void Enqueue(string path, params ScriptedAnswer[] answers)
    {
        var queue = queued.GetOrAdd(Normalise(path), _ => new ConcurrentQueue<ScriptedAnswer>());
        foreach (var answer in answers)
            queue.Enqueue(answer);
    }

    public IReadOnlyList<RecordedRequest> Received => received.ToArray();

    internal async Task Middleware(HttpContext context, RequestDelegate next)
    {
        context.Request.EnableBuffering();
        using var reader = new StreamReader(context.Request.Body, leaveOpen: true);
        var body = await reader.ReadToEndAsync();
        context.Request.Body.Position = 0;
        received.Enqueue(new RecordedRequest(context.Request.Method, context.Request.Path + context.Request.QueryString,
            context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase), body));

        if (!queued.TryGetValue(Normalise(context.Request.Path), out var queue) || !queue.TryDequeue(out var answer))
        {
            await next(context);
            return;
        }
        if (answer.Hang)
        {
            try { await Task.Delay(Timeout.Infinite, context.RequestAborted); }
            catch (OperationCanceledException) { }
            return;
        }
        if (answer.Until != null)
            await answer.Until.WaitAsync(context.RequestAborted);
        if (answer.Delay > TimeSpan.Zero)
            await Task.Delay(answer.Delay, context.RequestAborted);
        context.Response.StatusCode = answer.Status;
        if (answer.RetryAfter != null)
            context.Response.Headers.RetryAfter = answer.RetryAfter;
        if (answer.Body != null)
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(answer.Body);
        }
    }

    static string Normalise(string path) => "/" + path.Trim('/');
}

/// <summary>What the stand-in server was sent.</summary>
public sealed record RecordedRequest(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body);
