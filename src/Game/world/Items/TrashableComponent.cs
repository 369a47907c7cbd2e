using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>Lets an item be thrown into a bin, eaten by a mouth, paid into a till, or used up by a tap (a party popper).</summary>
public partial class TrashableComponent : KimoComponent, ITrashable
{
    public enum EatTypeEnum
    {
        Normal = 0,
        Crispy = 1,
        Slushy = 2,
        Swallow = 3,
    }

    public enum ThrowAwayAction
    {
        DoNothing = 0,
    }

    public Item? owner;
    public CollisionArea? trashDetectionArea;
    /// <summary>The item is food: mouths may eat it, and bins that take only food accept it.</summary>
    public bool IsEdible;
    public Color SliceComboFoodPrimaryColor;
    public Color SliceComboFoodSecondaryColor;
    /// <summary>The effect the eater shows after the crumbs, if any.</summary>
    public Engine.Templates.Template? PostEatParticles;
    public EatTypeEnum EatType;
    /// <summary>The item is money for cash registers.</summary>
    public bool Cashable;
    /// <summary>A tap uses the item up.</summary>
    public bool TrashOnTap;
    public ITrashable.PreTrashDelegate? BeforeTrashing;

    public bool Edible { get => IsEdible; set => IsEdible = value; }

    /// <summary>The food's colours (eating particles, stains); slice combinations change them.</summary>
    public Color FoodPrimary { get => SliceComboFoodPrimaryColor; set => SliceComboFoodPrimaryColor = value; }
    public Color FoodSecondary { get => SliceComboFoodSecondaryColor; set => SliceComboFoodSecondaryColor = value; }

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner as Item;
        base.Awake(owner);
    }

    /// <summary>Keeps the detection area; an item that may not be thrown away never lands in bins.</summary>
    public void OnStart(CollisionArea? detectionArea)
    {
        trashDetectionArea = detectionArea;
        if (Enabled || owner?.WorldCollisionDetector is not { } detector) return;
        detector.ModifyLayermask(SurfaceCollider.Layers.Trashbin, false, true);
    }

    public ITrashable.PreTrashDelegate? GetBeforeTrashingDelegate() => BeforeTrashing;

    /// <summary>The saved food colours of a slice combination.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 15)]
    public class SerializableTrashableComponent : ValueRecord<SerializableTrashableComponent>
    {
        [PersistentField] public Color SliceComboFoodPrimaryColor;
        [PersistentField] public Color SliceComboFoodSecondaryColor;

        /// <summary>Takes the component's state.</summary>
        public void Save(TrashableComponent component)
        {
            SliceComboFoodPrimaryColor = component.SliceComboFoodPrimaryColor;
            SliceComboFoodSecondaryColor = component.SliceComboFoodSecondaryColor;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(TrashableComponent component)
        {
            component.SliceComboFoodPrimaryColor = SliceComboFoodPrimaryColor;
            component.SliceComboFoodSecondaryColor = SliceComboFoodSecondaryColor;
        }
    }
}
