using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// A blob of batter: each whisk over it hops it with a sound and a burst of its colour, and every few whisks its
/// stepped look goes one frame smoother, until it is fully whisked. Its colour, combine id and tags are saved, so it
/// can later be combined as what it was made from.
/// </summary>
public sealed class WhiskableObject : ComponentContainer, IWhiskableObject
{
    /// <summary>Authored: the drawing painted with the batter's colour.</summary>
    public Entity? mesh;
    /// <summary>Authored: the blob item.</summary>
    public Item? ownerItem;
    public Template? overlapParticleSystem;
    public PlayRandomClip whiskSound = new() { Enabled = false };
    public int whisksPerStep = 3;
    public float whiskCooldown = 0.5f;
    public float whiskBounceHeight = 0.5f;

    private Color colour = new(0f, 0f, 0f, 0f);
    // None, not the first id (Tomato): a blob placed in a room, not made by a bowl, keeps its template's combine id.
    private Combineable.CombineIDEnum combine = Combineable.CombineIDEnum.None;
    private List<Yavo.Tag> tagList = new();
    private int numberOfTimesWhisked;
    private bool canWhisk = true;

    public Color color { get => colour; set => colour = value; }
    public Combineable.CombineIDEnum combineID { get => combine; set => combine = value; }
    public List<Yavo.Tag> tags { get => tagList; set => tagList = value ?? new List<Yavo.Tag>(); }
    public Color Color { get => colour; set => colour = value; }
    public Combineable.CombineIDEnum CombineID { get => combine; set => combine = value; }
    public List<Yavo.Tag> Tags { get => tagList; set => tagList = value ?? new List<Yavo.Tag>(); }
    public int NumberOfTimesWhisked => numberOfTimesWhisked;
    public bool CanWhisk => canWhisk;

    private StepTappableObject? Steps => ownerItem?.StepTappable;

    /// <summary>Whether the batter stands on its last, smooth frame.</summary>
    public bool FullyWhisked => Steps is { } steps && steps.CurrentFrame >= steps.FrameCount - 1;

    protected override void Awake()
    {
        base.Awake();
        ownerItem ??= GetComponentInParent<Item>();
        if (ownerItem is not null) whiskSound.Awake(ownerItem);
    }

    protected override void Start()
    {
        base.Start();
        // A blob made while playing keeps no record of its own part: its item's saved food colour carries the batter's.
        if (colour.A <= 0f && ownerItem?.Trashable is { FoodPrimary.A: > 0f } food) colour = food.FoodPrimary;
        if (colour.A > 0f) PaintMesh(colour);
        if (combine != Combineable.CombineIDEnum.None && ownerItem?.Combineable is { } c) c.CombineID = combine;
        if (tagList.Count > 0) SetItemTags(tagList);
    }

    public void UpdateColor(Color newColor)
    {
        colour = newColor;
        PaintMesh(newColor);
    }

    public void UpdateCombineID(Combineable.CombineIDEnum id)
    {
        combine = id;
        if (ownerItem?.Combineable is { } c) c.CombineID = id;
    }

    public void UpdateTags(List<Yavo.Tag> newTags)
    {
        var fresh = new List<Yavo.Tag>();
        foreach (var tag in newTags)
            if (!fresh.Contains(tag)) fresh.Add(tag);
        SetItemTags(fresh);
        tagList = fresh;
    }

    private void SetItemTags(List<Yavo.Tag> list)
    {
        if (ownerItem is null) return;
        var behaviour = ownerItem.TagBehaviour ??= ownerItem.Entity.GetComponent<Yavo.TagBehaviour>() ?? ownerItem.Entity.AddComponent<Yavo.TagBehaviour>();
        behaviour.Tags = new List<Yavo.Tag>(list);
    }

    private void PaintMesh(Color newColor)
    {
        if (mesh is not null) LocationLight.Art()?.TintKind(mesh, "Hair", newColor);
        if (ownerItem?.Trashable is { } trash) trash.FoodPrimary = newColor;
    }

    /// <summary>One whisk: ignored while cooling down or once smooth.</summary>
    public void Whisk(Transform whisk)
    {
        if (!canWhisk || FullyWhisked) return;
        numberOfTimesWhisked++;
        if (whiskSound.Enabled) whiskSound.Play();
        ShowParticleEffect(whisk);
        if (ownerItem is { View: not null } item) item.StartCountedCoroutine(item.Bounce(item, 0.2f, whiskBounceHeight));
        if (numberOfTimesWhisked >= whisksPerStep)
        {
            Steps?.OnTap(1);
            numberOfTimesWhisked = 0;
        }
        canWhisk = false;
        StartRoutine(CoolDown());
    }

    private IEnumerator CoolDown()
    {
        yield return new Engine.Routines.WaitSeconds(whiskCooldown);
        canWhisk = true;
    }

    /// <summary>A burst of the batter's colour where the blob is, following the whisk.</summary>
    public void ShowParticleEffect(Transform parent)
    {
        if (overlapParticleSystem is null) return;
        // Spawned as an effect root, so that its end takes only the burst and never the whisk's head it follows.
        var made = FeatureEffects.Spawn(overlapParticleSystem, Transform.Position, parent, -0.05f);
        var start = ownerItem?.Trashable?.FoodPrimary ?? colour;
        if (start.A <= 0f) return;
        foreach (var system in made.GetComponentsInChildren<Engine.Particles.ParticleSystem>())
        {
            system.StartColor = start;
            system.StartColorAlt = null;
        }
    }
}
