/*
 * Turns one character body into another kind by copying a pooled record onto it, and re-poses
 * hierarchies from the records kept for an age or prefab path. Parts are matched purely by
 * position: entry i of a record's AllChildren belongs to transform i of Hierarchy, so both must
 * list the same parts in the same order. Morph poses the parts first, then ReplaceCharacterData
 * sets look, limbs and face on top of that pose. The ApplyTransformData family touches only poses
 * and active flags.
 */
using Engine.Core;
using Engine.Diagnostics;

public partial class CharacterPool
{
    /// <summary>Turns a pooled object into the kind: the pose and visibility of every part, its areas, look and limb values.</summary>
    public void Morph(Character bluePrint, PooledCharacter pooledCharacter) => Morph(bluePrint, pooledCharacter, wake: true);

    /// <summary>
    /// Does all the work of the public overload; with wake false, only the final Wake call is left
    /// out.
    /// </summary>
    private void Morph(Character bluePrint, PooledCharacter pooledCharacter, bool wake)
    {
        var transforms = Hierarchy(bluePrint.Transform);
        // A count mismatch is logged but does not stop the morph: the parts both lists have are
        // still posed. With 40 entries and 42 transforms, the last two keep their pose. An empty
        // record poses nothing and logs nothing.
        if (pooledCharacter.AllChildren.Count > 0 && pooledCharacter.AllChildren.Count != transforms.Count)
            Log.Error(string.Format(PathTransformDataMismatch, pooledCharacter.PrefabPath, pooledCharacter.AllChildren.Count, transforms.Count));
        // The rig fits itself to the new kind before the parts are re-posed; its own joints are left to it.
        bluePrint.GetComponentInChildren<AnimationRigManager>(includeInactive: true)?.OnCharacterMorph(pooledCharacter, GetAgeSpecificTransformData(Character.AgeSetting.Adult));
        var areas = new List<CollisionArea>();
        for (int i = 0; i < transforms.Count; i++)
        {
            var t = transforms[i];
            // Skipping a rig joint still advances i, so later parts keep their matching entries;
            // the joint's collision areas are left out of the list too.
            if (t.Entity.Tag == AnimationRigManager.RigTag) continue;
            if (i < pooledCharacter.AllChildren.Count)
            {
                var child = pooledCharacter.AllChildren[i];
                child.LoadTransformValues(t);
                // The root at index 0 takes its pose but not its recorded active state.
                if (i > 0) t.Entity.SetActive(child.Enabled);
            }
            areas.AddRange(t.Entity.GetComponents<CollisionArea>());
        }
        // Areas pair by the order they were gathered in; surplus ones on either side are ignored.
        for (int i = 0; i < areas.Count && i < pooledCharacter.AllAreas.Count; i++) pooledCharacter.AllAreas[i].LoadCollisionAreaValues(areas[i]);
        bluePrint.SkinColor = pooledCharacter.SkinColor;
        bluePrint.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        ReplaceCharacterData(bluePrint, pooledCharacter);
        bluePrint.Entity.Name = pooledCharacter.Name;
        // A new kind belongs to no location until one places it: a guest made of a location's returned character
        // would otherwise be saved into that character's home, which a guest has not.
        bluePrint.PlacedInLocation = false;
        bluePrint.MySaveState ??= new SaveState();
        // ReturnCharacter later reads this category to decide whether a guest's records must let
        // go of the body.
        bluePrint.MySaveState.SideWalkCategory = pooledCharacter.SidewalkCategory;
        if (wake) Wake(bluePrint);
    }

    private static void ReplaceCharacterData(Character character, PooledCharacter pooled)
    {
        character.FeatureSet = pooled.FeatureSet;
        // A named kind is drawn by its look, which also gives the character the new figure's limbs and face.
        var look = character.GetComponent<CharacterLook>();
        if (look is not null && CharacterLooks.Of(pooled.Name) is not null) look.BecomeKind(pooled.Name);
        character.CharacterPartHelper ??= character.GetComponent<CharacterPartHelper>();
        if (character.CharacterPartHelper is null && look?.DrawnKind is null) Log.Error(character.Entity.Name + " doesn't have a CharacterPartHelper!");
        character.UseAdultSleepSound = pooled.UseAdultSleepSound;
        // Limb values come after BecomeKind, which may have given the character other limb
        // animators.
        character.HasArms = pooled.HasArms;
        if (pooled.HasArms)
        {
            SetArm(character.RightArmAnimator, pooled.RightArmSleepPos);
            SetArm(character.LeftArmAnimator, pooled.LeftArmSleepPos);
        }
        character.HasLegs = pooled.HasLegs;
        if (pooled.HasLegs)
        {
            // The sleeping Y goes before the sleeping X, unlike the sitting pair; all four are
            // floats, so a swap would compile.
            SetLeg(character.RightLegAnimator, pooled.RightLegSittingPosX, pooled.RightLegSittingPosY, pooled.RightLegSleepPosY, pooled.RightLegSleepPosX);
            SetLeg(character.LeftLegAnimator, pooled.LeftLegSittingPosX, pooled.LeftLegSittingPosY, pooled.LeftLegSleepPosY, pooled.LeftLegSleepPosX);
        }
        character.LowersHeadWhenSick = pooled.LowersHeadWhenSick;
        if (character.MyClothingSpot is { } spot)
        {
            spot.DontRenderTag = pooled.DontRenderTag;
            spot.CanRecieveClothes = pooled.CanRecieveClothes;
        }
        character.FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, true, true);
        character.CharacterPartHelper?.ApplyFeatureSet(character.FeatureSet, true);
    }

    private static void SetArm(ArmAnimator? arm, System.Numerics.Vector2 sleep)
    {
        if (arm is null) return;
        arm.GetFollowLimb()?.RecalibratePivots();
        arm.SleepPosition = sleep;
    }

    private static void SetLeg(LegAnimator? leg, float sittingX, float sittingY, float sleepingY, float sleepingX)
    {
        if (leg is null) return;
        // By now Morph has posed the parts, so pivots and original positions are taken from the
        // new kind's pose, not the previous one.
        leg.GetFollowLimb()?.RecalibratePivots();
        leg.InitOriginalPositions();
        leg.SittingX = sittingX;
        leg.SittingY = sittingY;
        leg.SleepingY = sleepingY;
        leg.SleepingX = sleepingX;
    }

    public static string? GetPrefabPathForAge(Character.AgeSetting age) => age switch
    {
        Character.AgeSetting.Baby => "Assets/Characters/CharacterCreator/UserCreatedBaby.prefab",
        Character.AgeSetting.Kid => "Assets/Characters/CharacterCreator/UserCreatedKid.prefab",
        Character.AgeSetting.Adult => "Assets/Characters/CharacterCreator/UserCreatedAdult.prefab",
        Character.AgeSetting.Old => "Assets/Characters/CharacterCreator/UserCreatedOld.prefab",
        _ => null,
    };

    /// <summary>
    /// Null for AgeSetting.None, which has no prefab path.
    /// </summary>
    public List<PooledCharacter.Child>? GetAgeSpecificTransformData(Character.AgeSetting age) =>
        GetPrefabPathForAge(age) is { } path ? GetPooledCharacter(path).AllChildren : null;

    public void ApplyTransformDataForAge(Entity character, Character.AgeSetting age, int startIndex)
    {
        if (GetAgeSpecificTransformData(age) is not { } data) return;
        ApplyTransformData(character, data, startIndex, age, AgeTransformDataMismatch);
    }

    public void ApplyTransformDataForPrefabPath(Entity character, string? prefabPath, int startIndex)
    {
        // A null or empty path falls back to the adult prefab.
        var path = string.IsNullOrEmpty(prefabPath) ? GetPrefabPathForAge(Character.AgeSetting.Adult)! : prefabPath;
        var data = GetPooledCharacter(path).AllChildren;
        ApplyTransformData(character, data, startIndex, path, PathTransformDataMismatch);
    }

    public const string AgeTransformDataMismatch = "The transformdata for age {0} of length {1} does not match the length of the character hierarchy {2}";
    public const string PathTransformDataMismatch = "The transformdata for path {0} of length {1} does not match the length of the character hierarchy {2}";

    /// <summary>
    /// Unlike Morph, a count mismatch here changes nothing at all.
    /// </summary>
    private static void ApplyTransformData(Entity character, List<PooledCharacter.Child> data, int startIndex, object of, string mismatch)
    {
        var transforms = Hierarchy(character.Transform);
        if (data.Count != transforms.Count)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, mismatch, of, data.Count, transforms.Count));
            return;
        }
        // A startIndex of 1 spares the root, pose and active state alike; a negative one counts as
        // 0, and one at or past the count applies nothing.
        for (int i = Math.Max(0, startIndex); i < data.Count; i++)
        {
            data[i].LoadTransformValues(transforms[i]);
            transforms[i].Entity.SetActive(data[i].Enabled);
        }
    }
}
