/*
 * Answers each lifecycle hook with an event or null; SessionStartEvent alone builds one, reading
 * the culture and DeviceFacts when called, but the tablet flag through the device context held
 * since construction.
 */
using System.Globalization;
using GameAnalyticsPlatform.Events.Generated;
using GameSystem.Device;
using Kimo.GameAnalyticsPlatform.Core;

/// <summary>Lifecycle events of the tracked session: only a new session yields one, with the device's facts.</summary>
public sealed class LifecycleEventProvider : ILifecycleEventProvider
{
    private readonly IDeviceContext? device;

    /// <summary>
    /// With no context registered at this moment the field stays null for the instance's life, and
    /// its session starts report 0 for tablet.
    /// </summary>
    public LifecycleEventProvider() => device = DI.TryGet(out IDeviceContext context) ? context : null;

    public LifecycleEventProvider(IDeviceContext device) => this.device = device;

    public ITrackedEvent? FocusGainedEvent() => null;
    public ITrackedEvent? FocusLostEvent() => null;
    public ITrackedEvent? AppClosedEvent() => null;

    public ITrackedEvent? SessionStartEvent()
    {
        var installer = DeviceFacts.InstallerName;
        return new YavoWorldSessionStart(device?.IsTablet == true ? 1 : 0, CultureInfo.CurrentCulture.Name,
            string.IsNullOrEmpty(installer) ? "unknown" : installer, DeviceFacts.DeviceModel,
            DeviceFacts.GraphicsDeviceName, DeviceFacts.GraphicsDeviceVersion);
    }
}
