namespace Worldstate.RemoteConfigs;

/// <summary>Where a remote-configuration source's values come from.</summary>
public enum ConfigurationType
{
    /// <summary>Only the local defaults are known.</summary>
    Default = 0,
    /// <summary>The remote side has activated its values, fresh or cached.</summary>
    RemoteOrCached = 1,
}
