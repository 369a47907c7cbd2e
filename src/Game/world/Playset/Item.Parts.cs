using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

// The item's optional parts (a shredder, a harvester's collector), its parent changes, the tappable's light and the
// wrapper it may start in.
public partial class Item : IParentChangeHandler
{
    public const Yavo.Tag Tag_Paper = Yavo.Tag.Paper;
    public const Yavo.Tag Tag_SpawnObjectAfterTappedThroughAnimation = Yavo.Tag.SpawnObjectAfterTappedThroughAnimation;
    public const Yavo.Tag Tag_Bridle = Yavo.Tag.Bridle;

    public const string NotAWrapperMessage = "'s WrapIntoThisOnStart is not a wrapper!";

    /// <summary>The shredder below the item, set by the shredder when it wakes; not saved.</summary>
    [NotSerialized] public PaperShredder? Shredder;
    /// <summary>Authored: the item's touch steps also reach a crop collector among its children (a harvester).</summary>
    public bool IncludeObscureChildrenInRemoteTouch;

    private Transform? oldParent;

    /// <summary>Raised with the old and the new parent after the item's transform parent changed.</summary>
    public event Action<Transform?, Transform?>? OnParentChanged;

    void IParentChangeHandler.OnBeforeTransformParentChanged() => oldParent = Transform.Parent;

    void IParentChangeHandler.OnTransformParentChanged()
    {
        var was = oldParent;
        oldParent = null;
        if (was != Transform.Parent) OnParentChanged?.Invoke(was, Transform.Parent);
    }

    /// <summary>Whether the item's direct parent is a tractor's hitch.</summary>
    public bool IsAttachedToATractor() => Transform.Parent?.Entity.GetComponent<TractorSpot>() is not null;

    private ICropCollector? ChildCropCollector() => GetComponentInChildren<ICropCollector>(includeInactive: true);

    /// <summary>With a shredder: its containers and the shredder are switched on or off together (a shredder asleep in a hand takes nothing).</summary>
    public void EnableThings(bool enabled)
    {
        if (Shredder is null) return;
        SetContainerEnabled(enabled);
        Shredder.Entity.SetActive(enabled);
    }

    /// <summary>The tappable is about to switch on: so does the item's light.</summary>
    public void OnTappableTurnOn(bool silently, bool remotely) => LightComponent?.TurnOn(silently);

    /// <summary>The tappable is about to switch off: so does the item's light.</summary>
    public void OnTappableTurnOff(bool silently, bool remotely) => LightComponent?.TurnOff(silently);

    private bool tappableSubscribed;

    private void SubscribeTappable(bool on)
    {
        if (Tappable is null || on == tappableSubscribed) return;
        tappableSubscribed = on;
        if (on)
        {
            Tappable.PreTurnedOn += OnTappableTurnOn;
            Tappable.PreTurnedOff += OnTappableTurnOff;
        }
        else
        {
            Tappable.PreTurnedOn -= OnTappableTurnOn;
            Tappable.PreTurnedOff -= OnTappableTurnOff;
        }
    }

    // At its first start the item is put into the wrapper it was authored in, once; a template that is no wrapper is
    // reported and used all the same.
    private void WrapOnStart()
    {
        if (!HasStartWrapper() || StartWrappedPrefabReference is not { } reference) return;
        StartWrappedPrefabReference = null;
        if (reference.GetPrefab() is not { } template) return;
        bool delayed = Combineable is { Enabled: true, IsInSliceCombo: true };
        if (delayed) StartCountedCoroutine(WrapNextFrame(template));
        else WrapInto(template);
    }

    /// <summary>Whether a wrapper is still to be put around the item at its start.</summary>
    public bool HasStartWrapper() => StartWrappedPrefabReference is { } r && (r.HasReference || !string.IsNullOrEmpty(r.prefabPath));

    private System.Collections.IEnumerator WrapNextFrame(Template template)
    {
        yield return null;
        WrapInto(template);
    }

    private void WrapInto(Template template)
    {
        if (Entity.Scene is not { } scene) return;
        var made = Templates.Instantiate(template, scene, Transform.Position, null);
        if (made is null) return;
        made.Transform.Rotation = Transform.Rotation;
        var wrapper = made.GetComponent<Item>();
        if (wrapper?.WrappingComponent is not { Enabled: true } wrapping)
        {
            Log.Error(Name + NotAWrapperMessage);
            if (wrapper is null) return;
            wrapping = wrapper.WrappingComponent ??= new Wrapping();
        }
        DetachFromParent(false);
        Transform.SetParent(made.Transform, keepWorld: true);
        wrapping.WrappedObjects.Add(Entity);
        Entity.SetActive(false);
    }
}
