using GameSystem.Logging;

namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>
/// The handle of one sign-in: <see cref="Task"/> never fails, <see cref="Status"/> says how it ended, and a
/// sign-in on another device carries its QR code.
/// </summary>
public sealed class PollingTask
{
    private readonly Task<AuthResult>? pollingTask;
    private Task? safeTask;

    public PollingTask(Task<AuthResult>? pollingTask, Engine.Rendering.Texture? qrCode)
    {
        this.pollingTask = pollingTask;
        QrCode = qrCode;
    }

    public Engine.Rendering.Texture? QrCode { get; }

    /// <summary>Ends with the sign-in, whatever the outcome; the same task on every read.</summary>
    public Task Task => safeTask ??= Safe();

    public PollingState Status => pollingTask switch
    {
        null => PollingState.Unknown,
        { IsCompletedSuccessfully: true } => PollingState.Completed,
        { IsCanceled: true } => PollingState.Cancelled,
        { IsFaulted: true } => PollingState.Failed,
        _ => PollingState.Pending,
    };

    private async Task Safe()
    {
        if (pollingTask is null) return;
        try { await pollingTask; }
        catch (OperationCanceledException) { }
        catch (HttpRequestException) { }
        catch (Exception)
        {
            KimoLog.Error("Polling task failed with exception: " + pollingTask.Exception);
        }
    }
}
