using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A scene's package of shared sounds and effects, one a scene: the loaded scene's instance, or none with the error
/// that names the package a caller looked for in a scene that does not hold it.
/// </summary>
public abstract class ScenePackage<T> : Component where T : ScenePackage<T>
{
    // Forgotten each run; registered from the field's initializer, not from a static constructor: a class with one
    // gets no ahead-compiled code for its members over reference types.
    private static T? instance = ForgottenEachRun();

    private static T? ForgottenEachRun()
    {
        RunReset.Register(() => instance = null);
        return null;
    }

    /// <summary>The package of the loaded scene, or none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            Log.Error("Something is trying to access " + typeof(T).Name + ", but it's not included in this scene!");
            return null;
        }
    }

    /// <summary>Whether the loaded scene holds the package; asking this logs nothing.</summary>
    public static bool IsLoaded => instance.Alive();

    protected override void Awake() => instance = (T)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
