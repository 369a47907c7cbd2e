using Engine.Core;
using Yavo;

namespace ActionSystem.Validators;

/// <summary>True when a transform has exactly the given number of direct children.</summary>
public sealed class HasChildrenValidator : ActionValidator
{
    public Transform? targetTransform;
    public int childCount;

    protected override void Awake() => targetTransform ??= Transform;

    public override bool Validate(ActionContext context) => targetTransform.Alive() && targetTransform!.ChildCount == childCount;

    public override string Description => string.Format("Has {0} children", childCount);
}

/// <summary>True when the context's "CombineId" is the given one (None accepts any, but the key must be there).</summary>
public sealed class HasCombineIdValidator : ActionValidator
{
    public Combineable.CombineIDEnum combineId = Combineable.CombineIDEnum.None;

    public override bool Validate(ActionContext context) =>
        context.TryGetValue(ActionContextKeys.CombineId, out var value) && value is Combineable.CombineIDEnum id
        && (combineId == Combineable.CombineIDEnum.None || id == combineId);

    public override string Description => string.Format("Item has {0} as combineID", combineId);
}

/// <summary>True when the container under "ComponentContainer" carries the tag; a missing key or a non-container is an error.</summary>
public sealed class HasTagValidator : ActionValidator
{
    public Tag tag;

    public override bool Validate(ActionContext context)
    {
        var container = context[ActionContextKeys.ComponentContainer] as ComponentContainer
            ?? throw new InvalidOperationException($"{Name}: the value under \"ComponentContainer\" is not a container.");
        return container.TagBehaviour is { } tags && tags.Tags.Contains(tag);
    }

    public override string Description => string.Format("If target has tag {0}", tag);
}

/// <summary>True when the value under "ComponentContainer" is an item whose food is edible (a missing key is an error).</summary>
public sealed class IsEdibleValidator : ActionValidator
{
    public override bool Validate(ActionContext context) =>
        context[ActionContextKeys.ComponentContainer] is Item item
        && item.MyComponents.OfType<TrashableComponent>().FirstOrDefault() is { IsEdible: true };

    public override string Description => "The item is edible";
}

/// <summary>True when the tappable of a container (from the context or fixed) is in the given state.</summary>
public sealed class IsTappableInStateValidator : ActionValidator
{
    public bool useContext;
    public string contextKey = ActionContextKeys.ComponentContainer;
    public ComponentContainer? ccOwner;
    public TappableObject.StateEnum state;

    public override bool Validate(ActionContext context)
    {
        TappableObject? tappable;
        if (useContext)
        {
            if (context[contextKey] is not ComponentContainer container || !container.Alive()) return false;
            tappable = container.MyComponents.OfType<TappableObject>().FirstOrDefault();
        }
        else
        {
            if (!ccOwner.Alive()) return false;
            tappable = ccOwner!.MyComponents.OfType<TappableObject>().FirstOrDefault();
        }
        return tappable is not null && tappable.State == state;
    }

    public override string Description => string.Format("Is in state {0}", state);
}

/// <summary>True when the first enabled tappable of a container has the given tap value.</summary>
public sealed class IsCurrentFrameValidator : ActionValidator
{
    public ComponentContainer? componentContainer;
    public int frame;

    public override bool Validate(ActionContext context) =>
        componentContainer.Alive() && Utils.TappableHelper.GetFirstEnabledTappable(componentContainer!) is { } tappable && tappable.TapValue == frame;

    public override string Description => "StepTappable is on frame " + frame;
}
