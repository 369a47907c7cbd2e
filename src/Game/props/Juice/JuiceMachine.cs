using System.Collections;
using Engine;
using Engine.Core;

/// <summary>A dispenser whose funnel grinds the food dropped in into juice of the food's colour.</summary>
public sealed class JuiceMachine : FillableLiquidDispenser, IJuiceMachine
{
    /// <summary>Where food is dropped.</summary>
    public SurfaceContainer? funnelContainer;
    public ShakeBehaviour? shakeBehaviour;

    // How long a ground food stays in sight in the funnel.
    private const float GrindSeconds = 0.25f;
    /// <summary>A food with it makes spicy juice: the tag goes on to the juice and to whoever drinks it.</summary>
    public const Yavo.Tag Tag_SpicyFood = Yavo.Tag.SpicyFood;

    private Container? listenedFunnel;
    private Engine.Rendering.Color? plainJuice;

    protected override void Awake()
    {
        base.Awake();
        plainJuice = liquidSource?.LiquidComponent.LiquidColor;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        listenedFunnel = funnelContainer?.Container;
        if (listenedFunnel is not null) listenedFunnel.OnAddContent += OnGrind;
    }

    protected override void OnDisable()
    {
        if (listenedFunnel is not null) listenedFunnel.OnAddContent -= OnGrind;
        listenedFunnel = null;
        base.OnDisable();
    }

    /// <summary>Food in the funnel becomes juice of its colour; anything inedible just sits there.</summary>
    public void OnGrind(ComponentContainer attached)
    {
        if (attached is not Item { Trashable: { Edible: true } food } item || liquidHolder is null) return;
        // A food drawn without a colour of its own would make black juice: it makes the machine's plain juice.
        var color = food.FoodPrimary.A > 0f ? food.FoodPrimary : plainJuice ?? Engine.Rendering.Color.White;
        liquidHolder.LiquidHolder.LiquidComponent.LiquidColor = color with { A = 1f };
        if (item.Entity.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = true;
        OnFill(liquidHolder.LiquidHolder);
        if (item.HasTag(Tag_SpicyFood) && liquidSource is not null && !liquidSource.LiquidComponent.LiquidTags.Contains(Tag_SpicyFood))
            liquidSource.LiquidComponent.LiquidTags.Add(Tag_SpicyFood);
        StartRoutine(RemoveLater(item));
        shakeBehaviour?.ShakeForDuration();
    }

    private IEnumerator RemoveLater(Item item)
    {
        yield return new Engine.Routines.WaitSeconds(GrindSeconds);
        // Taken back out in time, it stays; the juice has its colour already.
        if (!item.Alive() || listenedFunnel is not { } funnel || !funnel.ListContents().Contains(item)) yield break;
        funnel.RemoveContent(item);
        YavoDestroyer.Destroy(item.Entity);
    }
}
