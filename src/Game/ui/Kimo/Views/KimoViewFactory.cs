using System.Numerics;
using Engine.Core;
using Engine.Scenes;

/// <summary>Builds views from code: the object stays inactive until the view is set up, so it wakes fully configured.</summary>
public static class KimoViewFactory
{
    /// <summary>
    /// A view of type <typeparamref name="T"/> with a touch box of <paramref name="size"/> centred on its object,
    /// under <paramref name="parent"/> (or at the root of <paramref name="scene"/>, the active scene when null).
    /// </summary>
    public static T Create<T>(string name, Vector2 size, KimoView.TextAnchor anchor, Vector2 ui, Vector3 localPosition,
        Transform? parent = null, Scene? scene = null, Action<T>? setUp = null) where T : KimoView, new()
    {
        var e = new Entity(name, scene);
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = localPosition;
        var area = e.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(-size / 2f, size);
        var view = e.AddComponent<T>();
        view.anchor = anchor;
        view.uiPosition = ui;
        setUp?.Invoke(view);
        e.SetActive(true);
        return view;
    }
}
