namespace Engine.Core;

/// <summary>Base of everything that lives in a scene and can be destroyed (entities and components).</summary>
public abstract class EngineObject
{
    /// <summary>True once the deferred destroy has been carried out at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of the frame that carries it out.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>The one null test for engine objects: null, or destroyed, counts as gone.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}

public static class EngineObjectExtensions
{
    /// <summary>Same as <see cref="EngineObject.IsAlive"/>, as an extension for fluent checks.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        EngineObject.IsAlive(obj);

    /// <summary>The object itself while alive, else null; lets callers use ?. safely on destroyed objects.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => EngineObject.IsAlive(obj) ? obj : null;
}
