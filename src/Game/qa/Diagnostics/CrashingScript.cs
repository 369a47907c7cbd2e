using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Makes the app fail, for checking crash reports: an exception when it starts; out of memory only logs on a
/// desktop, which is no device.
/// </summary>
public sealed class CrashingScript : Component
{
    public enum CrashType { None = 0, OOM = 1, Exception = 2 }

    public CrashType type;

    public void SetCrashType(CrashType crashType) => type = crashType;

    protected override void Start()
    {
        switch (type)
        {
            case CrashType.None:
                Log.Warning("Remember the specify crash type!");
                break;
            case CrashType.Exception:
                throw new InvalidOperationException("Crashing script intended exception.");
            case CrashType.OOM:
                Log.Info("Manual OOM would have been triggered on device.");
                break;
        }
    }
}
