using System.Numerics;
using Engine.Core;
using Engine.Timing;

public sealed partial class SkiSlope
{
    /// <summary>One thing on its way down the run: the edge under it, its direction and its speed.</summary>
    public sealed class SkiingObject
    {
        private readonly SkiSlope slope;
        private bool hasEdge;

        public Transform SkierTransform;
        public Vector2 CurrentDirection;
        /// <summary>Along the current edge, pointing down the run.</summary>
        public Vector2 SurfaceDirection;
        public int LeftVertexIndex, RightVertexIndex;
        public float ProgressToRightVertex, ProgressToLeftVertex;
        public float EdgePosY;
        public float SlopeMod;
        public float Speed;
        /// <summary>How far the edge was above the skier's foot when it landed.</summary>
        public float offsetToSlopeMaxY;
        public TappableObject? skierTappable;
        /// <summary>From the skier's position to the bottom middle of its ground box, so positions here are its foot.</summary>
        public Vector3 skierOffset;
        public Vector2 leftVertex, rightVertex;
        public bool isFastMover, isFastMoverIfTappableOn, WasFastMover;
        /// <summary>The run's direction when the edge under it fell that way on landing, else 0.</summary>
        public int SlopeDirection;

        public PlaysetObject Skier { get; }

        public SkiingObject(SkiSlope slope, PlaysetObject skier)
        {
            this.slope = slope;
            Skier = skier;
            SkierTransform = skier.Transform;
            isFastMover = skier.HasTag(Yavo.Tag.FastScroller);
            isFastMoverIfTappableOn = skier.HasTag(Yavo.Tag.FastScrollerWhenTappableOn);
            if (skier is Item item)
            {
                skierTappable = item.Tappable;
                WasFastMover = IsFastMover();
            }
            var position = SkierTransform.Position;
            if (skier.WorldCollisionDetector?.GroundCollisionBox is { } box)
            {
                var bottom = box.GetBottomCenterWorldPoint();
                skierOffset = new Vector3(bottom.X - position.X, bottom.Y - position.Y, -position.Z);
            }
            else skierOffset = new Vector3(0f, 0f, -position.Z);
            CurrentDirection = -Vector2.UnitY;
            CalculateSurface();
            offsetToSlopeMaxY = EdgePosY - (position.Y + skierOffset.Y);
            if (SlopeMod >= 0f)
            {
                SetInitialSpeed();
                SlopeDirection = slope.GetSlopeDirection();
            }
            else SlopeDirection = 0;
        }

        /// <summary>The skier's foot.</summary>
        public Vector3 GetPos() => SkierTransform.Position + skierOffset;

        public void SetPos(Vector2 foot)
        {
            var p = SkierTransform.Position;
            SkierTransform.Position = new Vector3(foot.X - skierOffset.X, foot.Y - skierOffset.Y, p.Z);
        }

        public void SetPosY(float footY) => SkierTransform.Position = SkierTransform.Position with { Y = footY - skierOffset.Y };

        public void SetInitialSpeed() => Speed = MathF.Abs(SlopeMod) * slope.baseSpeed * GetSpeedMod() * 150f;

        /// <summary>Finds the highest edge under the skier and the way down it.</summary>
        public void CalculateSurface()
        {
            var foot = GetPos();
            hasEdge = slope.polygonCollider is { } polygon && CollisionDetector.GetHighestEdgeVerticesCrossingPointX(polygon, new Vector2(foot.X, foot.Y),
                out leftVertex, out rightVertex, out LeftVertexIndex, out RightVertexIndex, out _);
            if (!hasEdge)
            {
                leftVertex = rightVertex = Vector2.Zero;
                LeftVertexIndex = RightVertexIndex = 0;
            }
            var down = slope.GetSlopeDirection() switch
            {
                1 => rightVertex - leftVertex,
                -1 => leftVertex - rightVertex,
                _ => (Vector2?)null,
            };
            if (down is { } d) SurfaceDirection = d.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
            SlopeMod = -SurfaceDirection.Y;
            UpdateEdgePos();
        }

        /// <summary>The edge's height under the skier and how far along the edge it is; false when it has no edge under it.</summary>
        public bool UpdateEdgePos()
        {
            int direction = slope.GetSlopeDirection();
            // Beyond the polygon's span there is no edge to measure along; the skier leaves rather than divide by nothing.
            if (direction == 0 || !hasEdge || rightVertex.X - leftVertex.X < 1e-6f) return false;
            float c = (SkierTransform.Position.X - leftVertex.X) / (rightVertex.X - leftVertex.X);
            if (direction == 1)
            {
                ProgressToRightVertex = c;
                EdgePosY = leftVertex.Y + (rightVertex.Y - leftVertex.Y) * Math.Clamp(c, 0f, 1f);
                return true;
            }
            ProgressToLeftVertex = 1f - c < 0f ? 1f : 1f - c;
            EdgePosY = rightVertex.Y + (leftVertex.Y - rightVertex.Y) * Math.Clamp(ProgressToLeftVertex, 0f, 1f);
            return true;
        }

        /// <summary>Moves the foot one frame along its direction, X slowed by <paramref name="modX"/>; the size of the X step.</summary>
        public float SetPosBasedOnSpeed(float modX)
        {
            if (CurrentDirection.LengthSquared() < 1e-10f) return 0f;
            float dt = Time.DeltaTime;
            float dx = CurrentDirection.X * Speed * dt * modX;
            var foot = GetPos();
            SetPos(new Vector2(foot.X + dx, foot.Y + CurrentDirection.Y * Speed * dt));
            return MathF.Abs(dx);
        }

        /// <summary>Fast by its own mark, or by its mark while its tappable is on; without a tappable only the first counts.</summary>
        public bool IsFastMover() =>
            isFastMover || (isFastMoverIfTappableOn && skierTappable is { TappableState: TappableObject.StateEnum.On });

        public float GetSpeedMod() => IsFastMover() ? FASTMOVER_BASESPEED_MOD : 1f;

        public float GetDragMod() => IsFastMover() ? FASTMOVER_DRAG_MOD : 1f;

        public float GetGravityMod() => IsFastMover() ? FASTMOVER_GRAVITY_MOD : 1f;
    }
}
