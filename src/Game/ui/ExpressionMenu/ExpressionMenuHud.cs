using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Templates;
using UISystem;

/// <summary>Puts the emoji strip into a location's HUD from its template "AddressableSource/CharacterExpressionsMenu".</summary>
public static class ExpressionMenuHud
{
    public const string TemplatePath = UILayerProvider.Folder + "CharacterExpressionsMenu";

    /// <summary>The strip, or null when its template is missing (logged); with the remote switch off it stays inactive.</summary>
    public static CEMenu? Build(Scene scene)
    {
        if (Templates.Load(TemplatePath) is not { } template)
        {
            Log.Error("The emoji strip's template \"" + TemplatePath + "\" is missing.");
            return null;
        }
        var menu = Templates.Instantiate(template, scene, System.Numerics.Vector3.Zero, null).GetComponent<CEMenu>();
        if (menu?.OpenButton is { } open && DI.TryGet(out IUIElementLocator locator) && locator is not null && !locator.IsRegistered(UIElement.PlaySceneCharacterExpressionButton))
            locator.Register(UIElement.PlaySceneCharacterExpressionButton, open.Transform);
        if (menu is not null && Entity.FindFirst<SceneUI>() is { } hud) hud.expressionButton = menu.OpenButton?.Entity;
        return menu;
    }
}
