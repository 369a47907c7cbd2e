using Engine.Settings;

namespace GameSystem.ServerEnvironment;

/// <summary>Backend environments.</summary>
public enum QRXEnvironment { Stage = 0, Production = 1, Dev = 2, DevGrowth = 3 }

/// <summary>Which backend the game talks to.</summary>
public interface IServerEnvironment
{
    /// <summary>The backend's root address, with a trailing "/".</summary>
    string BaseAddress { get; }

    QRXEnvironment Environment { get; }
}

/// <summary>Root addresses of the backend environments (build settings; no backend is reachable from these).</summary>
public static class EnvironmentUrls
{
    public const string Production = "https://production.backend.invalid/";
    public const string Dev = "https://dev.backend.invalid/";
    public const string DevGrowth = "https://devgrowth.backend.invalid/";
    public const string Stage = "https://stage.backend.invalid/";
}

/// <summary>The release environment: always production.</summary>
public class YavoServerEnvironment : IServerEnvironment
{
    public string BaseAddress { get; protected set; } = "";
    public QRXEnvironment Environment { get; protected set; }

    /// <summary>Chooses the environment; called once by the installer.</summary>
    public virtual void Install()
    {
        BaseAddress = EnvironmentUrls.Production;
        Environment = QRXEnvironment.Production;
    }
}

/// <summary>Development builds: the settings integer "debug_environment" picks the environment when present.</summary>
public sealed class DebugYavoServerEnvironment : YavoServerEnvironment
{
    public override void Install()
    {
        var store = SettingsStore.Current;
        if (!store.HasKey(PlayerPrefKeys.DEBUG_ENVIRONMENT))
        {
            base.Install();
            return;
        }
        int value = store.GetInt(PlayerPrefKeys.DEBUG_ENVIRONMENT);
        Environment = (QRXEnvironment)value;
        BaseAddress = value switch
        {
            0 => EnvironmentUrls.Stage,
            1 => EnvironmentUrls.Production,
            2 => EnvironmentUrls.Dev,
            3 => EnvironmentUrls.DevGrowth,
            _ => "",
        };
    }
}

/// <summary>Registers the server environment of the build in <see cref="DI"/>.</summary>
public static class ServerEnvironmentInstaller
{
    public static IServerEnvironment Install()
    {
        YavoServerEnvironment environment = Kimo.Environment.IsDevelopment ? new DebugYavoServerEnvironment() : new YavoServerEnvironment();
        DI.Register<IServerEnvironment>(environment);
        environment.Install();
        return environment;
    }
}
