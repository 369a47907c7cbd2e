using System.Collections;
using Engine;
using Engine.Core;

/// <summary>A dispenser whose funnel grinds the food dropped in into juice of the food's colour.</summary>
public sealed class JuiceMachine : FillableLiquidDispenser, IJuiceMachine
{
    /// <summary>Where food is dropped.</summary>
    public Container? funnelContainer;
    public ShakeBehaviour? shakeBehaviour;

    // How long a ground food stays in sight in the funnel.
    private const float GrindSeconds = 0.25f;

    private ComponentContainer? funnelObject;

    protected override void OnEnable()
    {
        base.OnEnable();
        funnelObject = funnelContainer?.Self;
        if (funnelObject is not null) funnelObject.OnAttachPost += OnGrind;
    }

    protected override void OnDisable()
    {
        if (funnelObject is not null) funnelObject.OnAttachPost -= OnGrind;
        funnelObject = null;
        base.OnDisable();
    }

    /// <summary>Food in the funnel becomes juice of its colour; anything inedible just sits there.</summary>
    public void OnGrind(ComponentContainer attached)
    {
        if (attached is not Item { Trashable: { Edible: true } food } item || liquidHolder is null) return;
        liquidHolder.LiquidHolder.LiquidComponent.LiquidColor = food.FoodPrimary;
        if (item.Entity.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = true;
        OnFill(liquidHolder.LiquidHolder);
        if (item.HasTag(Yavo.Tag.SpicyFood) && liquidSource is not null && !liquidSource.LiquidComponent.LiquidTags.Contains(Yavo.Tag.SpicyFood))
            liquidSource.LiquidComponent.LiquidTags.Add(Yavo.Tag.SpicyFood);
        StartRoutine(RemoveLater(item));
        shakeBehaviour?.ShakeForDuration();
    }

    private IEnumerator RemoveLater(Item item)
    {
        yield return new Engine.Routines.WaitSeconds(GrindSeconds);
        if (!item.Alive()) yield break;
        funnelContainer?.RemoveContent(item);
        YavoDestroyer.Destroy(item.Entity);
    }
}
