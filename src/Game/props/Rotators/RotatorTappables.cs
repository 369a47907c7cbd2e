/// <summary>How a rotator finds the switch it follows: the first tappable among a world object's components.</summary>
public static class RotatorTappables
{
    public static TappableObject? FirstOf(ComponentContainer? container)
    {
        if (container is null) return null;
        foreach (var c in container.MyComponents)
            if (c is TappableObject tappable) return tappable;
        return container switch
        {
            EffectObject e => e.Tappable,
            SceneObject s => s.Tappable,
            Item i => i.Tappable,
            _ => null,
        };
    }

    /// <summary>Marks the switch's touch area busy, or free again.</summary>
    public static void SetBusy(TappableObject? tappable, bool busy)
    {
        if (tappable?.TouchParser is { } parser) parser.TouchBusy = busy;
    }
}
