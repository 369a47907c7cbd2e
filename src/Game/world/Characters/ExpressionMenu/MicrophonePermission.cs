using GameSystem.Device;

/// <summary>Whether the microphone may record, and the question to the operating system.</summary>
public interface IMicrophonePermission
{
    bool HasPermission();
    /// <summary>Asks when needed; the callback gets true when recording is allowed.</summary>
    void RequestPermission(Action<bool>? callback);
}

/// <summary>The platform's permission questions, as the phone builds bind them; the desktop has none.</summary>
public interface IPlatformPermissions
{
    bool IsAuthorized(string permission);
    /// <summary>Asks; exactly one of the three answers follows (granted, denied, denied for good), each with the permission's name.</summary>
    void Request(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain);
}

/// <summary>Android: asks for "android.permission.RECORD_AUDIO" and forgets its subscriptions after the first answer.</summary>
public sealed class MicrophonePermissionAndroid : IMicrophonePermission
{
    public const string RecordAudio = "android.permission.RECORD_AUDIO";

    private readonly IPlatformPermissions platform;
    private Action<bool>? resultCallback;
    private bool waiting;

    public MicrophonePermissionAndroid(IPlatformPermissions platform) => this.platform = platform;

    public bool IsWaiting => waiting;

    public bool HasPermission() => platform.IsAuthorized(RecordAudio);

    public void RequestPermission(Action<bool>? callback)
    {
        if (HasPermission())
        {
            callback?.Invoke(true);
            return;
        }
        resultCallback = callback;
        waiting = true;
        platform.Request(RecordAudio, OnPermissionGranted, OnPermissionDenied, OnPermissionDenied);
    }

    private void OnPermissionGranted(string permission) => Answer(true);

    private void OnPermissionDenied(string permission) => Answer(false);

    private void Answer(bool granted)
    {
        if (!waiting) return;
        waiting = false;
        var callback = resultCallback;
        resultCallback = null;
        callback?.Invoke(granted);
    }
}

/// <summary>iOS: always asks the platform, then answers whether the microphone is now authorised.</summary>
public sealed class MicrophonePermissionIOS : IMicrophonePermission
{
    public const string Microphone = "ios.microphone";
    private readonly IPlatformPermissions platform;
    private Action<bool>? permissionCallback;

    public MicrophonePermissionIOS(IPlatformPermissions platform) => this.platform = platform;

    public bool HasPermission() => platform.IsAuthorized(Microphone);

    public void RequestPermission(Action<bool>? callback)
    {
        permissionCallback = callback;
        platform.Request(Microphone, Callback, Callback, Callback);
    }

    private void Callback(string _) => permissionCallback?.Invoke(HasPermission());
}

/// <summary>The desktop and editor: allowed at once, nothing asked.</summary>
public sealed class MicrophonePermissionDebug : IMicrophonePermission
{
    public bool HasPermission() => true;

    public void RequestPermission(Action<bool>? callback) => callback?.Invoke(true);
}

public static class MicrophonePermissionFactory
{
    /// <summary>The phone builds bind their platform here; the desktop leaves it empty and gets the debug form.</summary>
    public static IPlatformPermissions? Platform;

    public static IMicrophonePermission Create(IDeviceContext deviceContext)
    {
        if (Platform is null) return new MicrophonePermissionDebug();
        return deviceContext.IsIOS ? new MicrophonePermissionIOS(Platform) : new MicrophonePermissionAndroid(Platform);
    }
}
