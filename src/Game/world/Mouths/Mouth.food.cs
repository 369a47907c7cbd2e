using Engine;

// What a container pouring into a mouth needs of it: the list of mouths, the area a spout must touch and the drink.
public partial class Mouth
{
    private static List<Mouth> allMouths = new();

    static Mouth() => RunReset.Register(() => allMouths = new List<Mouth>());

    /// <summary>Every active mouth, in order of activation.</summary>
    public static List<Mouth> AllMouths => allMouths;

    /// <summary>The area a spout must touch; without one, the spout must hold the mouth's position.</summary>
    public CollisionArea? MouthArea;

    /// <summary>Raised with the liquid drunk.</summary>
    public event Action<Liquid>? OnDrink;

    protected override void OnEnable()
    {
        base.OnEnable();
        allMouths.Add(this);
    }

    protected override void OnDisable()
    {
        allMouths.Remove(this);
        base.OnDisable();
    }

    /// <summary>Drinks the liquid: the drink sound plays at the mouth and the drink is announced.</summary>
    public void ReactToDrinking(Liquid liquid)
    {
        if (ResourcePackageGeneral.Exists && ResourcePackageGeneral.Instance?.Sfx_Drink is { } path)
            AudioManager.Play(AudioParams.Create(null, Transform, path: path));
        OnDrink?.Invoke(liquid);
    }
}
