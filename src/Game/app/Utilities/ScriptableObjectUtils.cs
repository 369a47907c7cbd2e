using Engine.Diagnostics;

/// <summary>Loads typed data assets from the content shipped with the game.</summary>
public static class ScriptableObjectUtils
{
    /// <summary>The data asset at the path (relative to the content folder, without extension); throws when it is missing or unreadable.</summary>
    public static T GetScriptableObjectFromResourcePath<T>(string resourcePath) where T : class =>
        Engine.Resources.Resources.LoadData<T>(resourcePath) ?? throw new Exception("Failed to load scriptable object at path " + resourcePath);

    /// <summary>Creating assets belongs to the authoring tools: logs an error and answers null.</summary>
    public static T? GetOrCreateScriptableObjectAtPath<T>(string path) where T : class
    {
        Log.Error("GetOrCreateScriptableObjectAtPath can only be used in editor");
        return null;
    }
}
