using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;
using Engine.Tweens;

/// <summary>
/// The creator's two staged changes of screen, run as routines on the interface manager: into customisation the
/// character rises out of its slot and glides to its place, then the strip and the palette slide in; back to the
/// slots it all goes the other way. Input waits while either runs.
/// </summary>
public static class AvatarInterfaceTransitionDriver
{
    /// <summary>On entering customisation the corner button shows the back arrow.</summary>
    public static readonly bool CustomizationBackAsArrow = true;

    /// <summary>How much bigger the character is drawn on the customisation screen than in its slot.</summary>
    public static readonly Vector3 endScale = new(1.3f, 1.3f, 1f);

    public static IEnumerator TransitionToCustomization(AvatarPaletteController? paletteController, AvatarCategoryListController? categoryListController,
        AvatarSlotsView? slotsView, AvatarDivudavField? divudavBackground, Entity? mannequinAnchor, IDcomponent characterID, ParticleSystem? particleEffect,
        Vector2 mannequinEndPosition, CharacterCreatorBackButton? closeButton)
    {
        var manager = AvatarInterfaceManager.Instance;
        manager?.SetIsTransitioning(true);
        BlockInput(true);
        divudavBackground?.DoWave();
        yield return null;

        slotsView?.SlotsController?.SetFocusedSlot(-1);
        yield return new WaitSeconds(0.25f);

        if (CustomizationBackAsArrow) closeButton?.SetAsBackArrow();
        // The anchor's own scale is the customisation size: it starts at slot size, endScale smaller.
        var restScale = mannequinAnchor?.Transform.LocalScale ?? Vector3.One;
        var slotScale = new Vector3(restScale.X / endScale.X, restScale.Y / endScale.Y, restScale.Z / endScale.Z);
        mannequinAnchor?.SetActive(true);
        if (particleEffect is not null)
        {
            particleEffect.Stop();
            particleEffect.Play();
        }
        var from = slotsView?.ExpandSlot(characterID, 0.5f) ?? mannequinEndPosition;
        if (mannequinAnchor is not null)
        {
            var z = mannequinAnchor.Transform.Position.Z;
            mannequinAnchor.Transform.Position = new Vector3(from, z);
            mannequinAnchor.Transform.LocalScale = slotScale;
        }
        if (particleEffect is not null) yield return new WaitSeconds(0.2f);

        if (mannequinAnchor is not null)
        {
            var z = mannequinAnchor.Transform.Position.Z;
            mannequinAnchor.Transform.TweenPosition(new Vector3(mannequinEndPosition, z), 0.5f);
            mannequinAnchor.Transform.TweenScale(restScale, 0.5f);
        }
        slotsView?._slotsButtons?.Hide(0.2f);
        yield return new WaitSeconds(0.2f);

        categoryListController?.Show(0.5f);
        yield return new WaitSeconds(0.2f);

        paletteController?.Show(0.5f);
        yield return new WaitSeconds(0.5f);

        slotsView?.SetVisible(false);
        BlockInput(false);
        manager?.SetIsTransitioning(false);
    }

    public static IEnumerator TransitionToSlots(AvatarPaletteController? paletteController, AvatarCategoryListController? categoryListController,
        AvatarSlotsView? slotsView, AvatarDivudavField? divudavBackground, Entity? mannequinAnchor, IDcomponent characterID, CharacterCreatorBackButton? closeButton,
        Vector3 restScale)
    {
        const float duration = 0.3f;
        var manager = AvatarInterfaceManager.Instance;
        manager?.SetIsTransitioning(true);
        BlockInput(true);
        slotsView?.SetVisible(true);
        divudavBackground?.DoWave();
        var to = slotsView?.ContractSlot(characterID, duration);
        if (mannequinAnchor is not null && to is { } target)
        {
            var z = mannequinAnchor.Transform.Position.Z;
            mannequinAnchor.Transform.TweenPosition(new Vector3(target, z), duration);
            mannequinAnchor.Transform.TweenScale(new Vector3(restScale.X / endScale.X, restScale.Y / endScale.Y, restScale.Z), duration);
        }
        categoryListController?.Hide(duration);
        paletteController?.Hide(duration);
        closeButton?.SetAsXButton();
        yield return new WaitSeconds(duration);

        slotsView?._slotsButtons?.Show(duration);
        mannequinAnchor?.SetActive(false);
        if (mannequinAnchor is not null) mannequinAnchor.Transform.LocalScale = restScale;
        if (slotsView?.SlotsController is { } slots && slots.GetSlotController(characterID) is { } slot) slots.SetFocusedSlot(slot.SlotIndex);
        BlockInput(false);
        manager?.SetIsTransitioning(false);
    }

    /// <summary>Lets input go again; the manager calls it as the scene goes, so a cut-off change never leaves it held.</summary>
    public static void ReleaseInput() => BlockInput(false);

    private static void BlockInput(bool blocked)
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.SetInputBlock(InputBlockSource.CharacterCreatorTransition, blocked);
    }
}
