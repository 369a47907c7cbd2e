// Food carried over the mouth: the mouth opens wide for it, with the eating show's open frame, and closes again as the
// food goes away, back to what the face shows.
public partial class FaceAnimator
{
    private bool mouthHeldOpen;

    /// <summary>The mouth is held open for food carried over it.</summary>
    public bool IsMouthHeldOpen => mouthHeldOpen;

    /// <summary>The mouth part shows this frame while held open: the first mouth frame of the eating face.</summary>
    public string? OpenMouthFrame()
    {
        try
        {
            var frames = CharacterExpressionHelper.GetFeatureForOwner(Owner, CharacterExpression.GenericYummy).Mouth.LoopingFeatureAnimation;
            return frames.Count > 0 ? frames[0] : null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Opens the mouth for food over it, or closes it to the current face's mouth; a talking mouth is left to the talk.</summary>
    public void HoldMouthOpen(bool open)
    {
        if (open == mouthHeldOpen || IsDestroyed) return;
        if (!partsFound) FindFaceParts();
        string? frame = open ? OpenMouthFrame() : null;
        if (open && (mouth is null || !hasSeparatedFeatures || IsFantasyCharacter() || frame is null)) return;
        mouthHeldOpen = open;
        IdleFromUpdates = false;
        if (mouth is null || MouthOverrider is { IsActive: true }) return;
        mouthAnimation.Clear();
        if (open)
        {
            mouth.Entity.SetActive(true);
            mouth.AssignOverriddenFrame(frame);
            return;
        }
        CEXConfig config;
        try { config = CharacterExpressionHelper.GetFeatureForOwner(Owner, CurrentExpression); }
        catch (ArgumentOutOfRangeException) { return; }
        AssignSpecialFeature(mouth, mouthAnimation, config.Mouth);
    }
}
