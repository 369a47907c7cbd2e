using Engine.Core;

/// <summary>One pressable tag picture of a tag bar or filter bar.</summary>
public sealed class TagImage : TapButton
{
    private Action? action;

    /// <summary>The picture shown, a content path.</summary>
    public string? Shown { get; private set; }

    public void SetImage(string? svg)
    {
        if (svg == Shown) return;
        Shown = svg;
        if (!string.IsNullOrEmpty(svg) && DI.TryGet(out IWorldArtService art)) art?.ShowDrawing(Entity, svg, 20);
    }

    /// <summary>Adds the action a tap runs.</summary>
    public void SetButtonAction(Action run) => action += run;

    /// <summary>Runs the tap's actions, as a tap inside the picture does.</summary>
    public void Press() => action?.Invoke();

    protected override void OnTapped()
    {
        Press();
    }

    /// <summary>A tag picture with its touch box, under the parent at the position.</summary>
    public static TagImage Create(Transform parent, string name, System.Numerics.Vector3 position)
    {
        var entity = new Entity(name);
        entity.SetActive(false);
        entity.Transform.SetParent(parent, keepWorld: false);
        entity.Transform.LocalPosition = position;
        var area = entity.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-0.3f, -0.3f), new System.Numerics.Vector2(0.6f, 0.6f));
        area.AreaName = name;
        var parser = entity.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        var image = entity.AddComponent<TagImage>();
        entity.SetActive(true);
        return image;
    }
}
