using Engine.Diagnostics;
using Engine.Templates;

namespace UISystem;

/// <summary>The shared template loading of the layer and component providers.</summary>
internal static class UITemplates
{
    /// <summary>
    /// Instantiates the template under its own name (no copy suffix) and answers its component; a missing
    /// template or component is logged and answers nothing.
    /// </summary>
    public static T? Instantiate<T>(string path, string name, string missingMessage) where T : class
    {
        var template = Templates.Load(path);
        if (template is null)
        {
            Log.Error(missingMessage);
            return null;
        }
        var entity = Templates.Instantiate(template);
        if (entity is null)
        {
            Log.Error(missingMessage);
            return null;
        }
        entity.Name = name;
        var component = entity.GetComponent<T>();
        if (component is null) Log.Error("The template '" + path + "' has no " + typeof(T).Name + ".");
        return component;
    }
}
