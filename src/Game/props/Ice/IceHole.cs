using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A hole cut into the ice: a thing thrown in sinks to the water line with a splash whose sound follows its width, and
/// once it has landed it freezes into a block of ice that floats at the water line. A block thrown back in floats again.
/// </summary>
public sealed class IceHole : Container
{
    public const float ARBITRARY_MINIMUM_JUMP_HEIGHT = 4f;

    /// <summary>Authored: the ice blocks, one drawn at random for each freeze.</summary>
    public KimoPrefabReference[] wrappingPrefabReferences = [];
    /// <summary>Authored: handed to the ice hole's secret (its hat, then the block it freezes pick-ups into).</summary>
    public KimoPrefabReference[] secretPrefabReferences = [];

    [NonSerialized] public Item? lastCreatedWrapper;
    // The block is attached while it is being made, before it can be remembered as the last one.
    private bool freezing;

    /// <summary>The height of the water in the hole: the top of its front.</summary>
    public float WaterLine => VisualBlockingArea?.GetTopWorldPoint().Y ?? MyTransform?.Position.Y ?? 0f;

    private static bool IsIceBlock(ComponentContainer thing) => thing.HasTag(Yavo.Tag.IsIceWrapping);

    public override bool IsWideEnoughToContain(PlaysetObject obj)
    {
        var bounds = RecursiveAdditions.TotalBounds(obj.Entity, includeInactive: false, includeParticleSystems: false);
        return CalculateWidth() >= 2f * bounds.Extents.X;
    }

    public override Vector2 CalculateContainedPosition(Item item)
    {
        var usual = base.CalculateContainedPosition(item);
        if (IsIceBlock(item)) return new Vector2(usual.X, WaterLine);
        var bounds = RecursiveAdditions.TotalBounds(item.Entity, includeInactive: true, includeParticleSystems: true);
        return new Vector2(usual.X, WaterLine - (bounds.Max.Y - item.Transform.Position.Y));
    }

    public override void AddContentPre(ComponentContainer addingContent)
    {
        if (freezing && addingContent is Item block && IsIceBlock(block)) lastCreatedWrapper = block;
        base.AddContentPre(addingContent);
        if (addingContent == lastCreatedWrapper && MyTransform is { } t)
            contentSavePos = contentSavePos with { Y = t.InverseTransformPoint(new Vector3(0f, WaterLine, 0f)).Y - ARBITRARY_MINIMUM_JUMP_HEIGHT };
    }

    public override void AddContent(ComponentContainer addingContent)
    {
        if (addingContent is not Item item) return;
        if (item != lastCreatedWrapper)
        {
            Self?.StartCountedCoroutine(Splash(item));
            float bottom = item.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint().Y ?? item.Transform.Position.Y;
            AddContent(item, MathF.Max(2f * (WaterLine - bottom), ARBITRARY_MINIMUM_JUMP_HEIGHT), 0.5f);
        }
        else AddContent(item, 0f, 0f);
        if (item.View is { } view)
        {
            view.PostArc -= AfterArc;
            view.PostArc += AfterArc;
        }
    }

    public override void RemoveContent(ComponentContainer removingContent)
    {
        if (removingContent is Item item)
        {
            if (item.View is { } view) view.PostArc -= AfterArc;
            if (item == lastCreatedWrapper) lastCreatedWrapper = null;
        }
        base.RemoveContent(removingContent);
    }

    // The splash comes from the sinking thing's routine alone.
    protected override void PlayOnReceiveSound() { }

    protected override void SpawnParticles(PlaysetObject? thing) { }

    private void AfterArc(PlaysetObject landed)
    {
        if (landed.View is { } view) view.PostArc -= AfterArc;
        if (IsIceBlock(landed) || !landed.Alive()) return;
        var caught = landed;
        Easter.IceHoleSecret(ref caught, secretPrefabReferences);
        Freeze(caught);
    }

    /// <summary>Freezes the thing into a block drawn from the wrapping templates; the block becomes the hole's last.</summary>
    public void Freeze(PlaysetObject thing)
    {
        if (wrappingPrefabReferences.Length == 0 || thing is not Item item) return;
        var reference = wrappingPrefabReferences[GameRandom.Range(0, wrappingPrefabReferences.Length)];
        freezing = true;
        try
        {
            WrappingSpot.CreateWrapper(item, reference, false, false, false);
            // A thing made while playing (the secret's crown) is wrapped where it stands: its block still floats here.
            if (item.ParentCC is Item made && made.ParentCC != Self && Self is { } self) self.AttachChild(made, false);
        }
        finally { freezing = false; }
        if (item.ParentCC is Item block) lastCreatedWrapper = block;
    }

    /// <summary>The splash's loudness and pitch for a thing of this world width: wide things splash louder and lower.</summary>
    public static (float Volume, float Pitch) SplashFor(float width)
    {
        float c = Math.Clamp((width - 0.3f) / 1.9f, 0f, 1f);
        return (0.5f + 0.5f * c, 1.3f - 0.5f * c);
    }

    /// <summary>The last splash's loudness and pitch, for the tests and the QA menu.</summary>
    public (float Volume, float Pitch)? LastSplash { get; private set; }

    private IEnumerator Splash(Item item)
    {
        var box = item.WorldCollisionDetector?.GroundCollisionBox;
        if (box is null) yield break;
        float previous = box.GetBottomWorldPoint().Y;
        while (true)
        {
            if (!box.Alive() || !item.Alive()) yield break;
            float bottom = box.GetBottomWorldPoint().Y;
            if (bottom >= previous || bottom > WaterLine)
            {
                previous = bottom;
                yield return null;
                continue;
            }
            var (volume, pitch) = SplashFor(box.GetWorldWidth());
            LastSplash = (volume, pitch);
            if (OnRecieveItemSound.Parameters is { } p)
            {
                p.Volume = volume;
                p.Pitch = pitch;
            }
            OnRecieveItemSound.Play(-1, true);
            base.SpawnParticles(item);
            yield break;
        }
    }
}
