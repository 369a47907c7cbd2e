/*
 * Holds one character kind as plain data, separate from any live character. Record walks a built
 * character's hierarchy and stores a flat list of part poses and another of collision areas. Each
 * pose is kept in 2D, and LoadTransformValues writes it back onto a transform, leaving that
 * transform's depth alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

public partial class CharacterPool
{
    /// <summary>The template data of one character kind: its look, its limb poses and the pose of every part of its hierarchy.</summary>
    public sealed class PooledCharacter
    {
        public string PrefabPath = "";
        public string Name = "";
        public CharacterFeatureSet FeatureSet;
        public bool UseAdultSleepSound = true;
        public bool HasArms = true;
        public Vector2 RightArmSleepPos, LeftArmSleepPos;
        public bool HasLegs = true;
        public bool LowersHeadWhenSick = true;
        public float RightLegSleepPosX = 0.076f, RightLegSleepPosY = -1.1f, RightLegSittingPosX = LegAnimator.KeepX, RightLegSittingPosY = -1.056f;
        public float LeftLegSleepPosX = 0.076f, LeftLegSleepPosY = -1.1f, LeftLegSittingPosX = LegAnimator.KeepX, LeftLegSittingPosY = -1.056f;
        public Clothing.ClothesTagEnum DontRenderTag;
        public SidewalkCategoryID SidewalkCategory;
        public bool CanRecieveClothes = true;
        public Color32 NoseColor, EyebrowsColor, BlushColor, FreckleColor, WrinkleColor, ScarColor, BodyHairColor;
        public Color32 SkinColor = Color32.White;
        public float BlinkLength = 0.15f;
        public List<Child> AllChildren = new();
        public List<CollisionAreaValues> AllAreas = new();
        public List<string> AllSVGFilePaths = new();

        public bool IsBaby => FeatureSet.Age == Character.AgeSetting.Baby;

        /// <summary>Records the kind from a character built as it should look (a tool or a test makes the data this way).</summary>
        public static PooledCharacter Record(Character character, string prefabPath, string name)
        {
            // Only these four values are taken from the arguments; sleep and sitting positions,
            // the other colours and the flags keep their initial values.
            var made = new PooledCharacter { PrefabPath = prefabPath, Name = name, FeatureSet = character.FeatureSet, SkinColor = character.SkinColor };
            // A Child stores no parent link, so its name and its place in this order are what tie
            // it to a transform.
            foreach (var t in CharacterPool.Hierarchy(character.Transform))
            {
                var child = new Child();
                child.SaveTransformValues(t);
                made.AllChildren.Add(child);
                // Areas of all parts go into one list: a part with two adds two entries, a part
                // with none adds nothing.
                foreach (var area in t.Entity.GetComponents<CollisionArea>())
                {
                    var values = new CollisionAreaValues();
                    values.SaveCollisionAreaValues(area);
                    made.AllAreas.Add(values);
                }
            }
            return made;
        }

        /// <summary>The pose of one part of the hierarchy.</summary>
        public sealed class Child
        {
            public bool Enabled = true;
            public string Name = "";
            public Vector2 LocalPosition;
            public float LocalEulerAnglesZ;
            public Vector2 LocalScale = Vector2.One;

            public void SaveTransformValues(Transform transform)
            {
                // ActiveSelf is the part's own switch, so a part under an inactive parent can
                // still be recorded as enabled.
                Enabled = transform.Entity.ActiveSelf;
                Name = transform.Entity.Name;
                LocalPosition = new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);
                var q = transform.LocalRotation;
                // Takes the angle from a rotation purely about Z: at 90 degrees Z and W are both
                // about 0.707, Atan2 gives pi/4, and doubling and converting gives 90.
                LocalEulerAnglesZ = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
                LocalScale = new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
            }

            /// <summary>
            /// Applies position, rotation and scale only; Enabled and Name are not written to the
            /// entity.
            /// </summary>
            public void LoadTransformValues(Transform transform)
            {
                transform.LocalPosition = new Vector3(LocalPosition, transform.LocalPosition.Z);
                // Replaces the whole rotation, so any tilt about X or Y is lost.
                transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LocalEulerAnglesZ * MathF.PI / 180f);
                transform.LocalScale = new Vector3(LocalScale, 1f);
            }
        }
    }
}
