using System.Numerics;
using Engine.Core;

/// <summary>
/// What the edit mode's category and subcategory buttons share: a tap-only touch box, a picture, a dot while the
/// category holds a garment the child has not seen, and the action a tap runs.
/// </summary>
public abstract class StylistCategoryButtonBase : TapButton
{
    public const string DotArt = "art/ui/creator/new-badge";

    private Action? onClick;
    protected Entity? icon, unseenContentDot;

    public string? IconShown { get; protected set; }
    public bool Selected { get; protected set; }
    public bool DotShown => unseenContentDot?.ActiveSelf == true;

    protected static IWorldArtService? Art => DI.TryGet(out IWorldArtService art) ? art : null;

    public void SetOnClick(Action run) => onClick = run;

    public void SetUnseenContentDot(bool shown) => unseenContentDot?.SetActive(shown);

    /// <summary>Runs the tap's action, as a tap on the button does.</summary>
    public void Press() => onClick?.Invoke();

    protected override void OnTapped() => Press();

    /// <summary>
    /// A button of the kind with its touch box, picture and hidden dot, under the parent at the position; the
    /// caller's <paramref name="decorate"/> adds what the kind draws before it wakes.
    /// </summary>
    protected static T Build<T>(Transform parent, string name, Vector3 position, Action<T, Entity>? decorate = null) where T : StylistCategoryButtonBase, new()
    {
        var entity = new Entity(name);
        entity.SetActive(false);
        entity.Transform.SetParent(parent, keepWorld: false);
        entity.Transform.LocalPosition = position;
        var area = entity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.32f, -0.32f), new Vector2(0.64f, 0.64f));
        area.AreaName = name;
        var parser = entity.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        var button = entity.AddComponent<T>();
        button.icon = new Entity("Icon");
        button.icon.Transform.SetParent(entity.Transform, keepWorld: false);
        decorate?.Invoke(button, entity);
        button.unseenContentDot = new Entity("New");
        button.unseenContentDot.Transform.SetParent(entity.Transform, keepWorld: false);
        button.unseenContentDot.Transform.LocalPosition = new Vector3(0.24f, 0.24f, -0.02f);
        button.unseenContentDot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Art?.ShowDrawing(button.unseenContentDot, DotArt, 24);
        button.unseenContentDot.SetActive(false);
        entity.SetActive(true);
        return button;
    }
}
