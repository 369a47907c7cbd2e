// What any playset object does when a child takes it off the sidewalk.
public partial class PlaysetObject
{
    /// <summary>Everyone it carries may be replaced by the pool, and it comes to the front, free of its parent.</summary>
    protected void TakeOffSidewalk()
    {
        if (CharacterPool.Instance is { } pool)
            foreach (var character in GetComponentsInChildren<Character>(includeInactive: true)) pool.AddCharacterAvailableForReplace(character);
        if (ParentCC is not null) DetachFromParent(false);
        if (DepthSorting is { } sort)
        {
            sort.ForceToFront = true;
            sort.Sort();
        }
    }
}
