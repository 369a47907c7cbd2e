using Engine.Settings;

namespace GameSystem.ServerEnvironment;

/// <summary>Remote-configuration environments.</summary>
public enum QRXFirebaseEnvironment { Stage = 0, Production = 1 }

/// <summary>Which remote-configuration environment the game reads.</summary>
public interface IFirebaseEnvironmentProvider
{
    QRXFirebaseEnvironment Environment { get; }
}

/// <summary>The release choice: production.</summary>
public sealed class FirebaseEnvironmentProvider : IFirebaseEnvironmentProvider
{
    public QRXFirebaseEnvironment Environment => QRXFirebaseEnvironment.Production;
}

/// <summary>Development builds: the settings integer "debug_firebase_environment" (default staging).</summary>
public sealed class DebugFirebaseEnvironmentProvider : IFirebaseEnvironmentProvider
{
    public QRXFirebaseEnvironment Environment => (QRXFirebaseEnvironment)SettingsStore.Current.GetInt(PlayerPrefKeys.DEBUG_FIREBASE_ENVIRONMENT, 0);
}

/// <summary>Makes the remote-configuration environment provider of the build.</summary>
public static class FirebaseEnvironmentInstaller
{
    public static IFirebaseEnvironmentProvider Install() =>
        Kimo.Environment.IsDevelopment ? new DebugFirebaseEnvironmentProvider() : new FirebaseEnvironmentProvider();
}
