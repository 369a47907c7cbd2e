/*
 * Compares the scene's item containers with the game model and logs differences, changing neither.
 * OnLateUpdate makes a new verifier when a change has requested a check: the constructor maps both
 * sides by identifier, then Verify works on those maps. Existence is checked before hierarchy, and
 * hierarchy in both directions, scene to model and model to scene.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.WorldModel;

namespace Game.Foundation.Bridge;

public partial class FoundationBridge
{
    // Identifiers already reported as shared, so a lasting duplicate is logged once per run, not once per frame.
    private readonly HashSet<string> _reportedDuplicates = new();

    /// <summary>One comparison of the item component model with the game model.</summary>
    private sealed class BridgeWorldStateVerifier
    {
        /// <summary>
        /// Keyed by IdOf, the text Register also gives the element, so matching objects have equal
        /// keys in both maps.
        /// </summary>
        public readonly Dictionary<string, ComponentContainer> LegacyComponentContainers = new();
        public readonly Dictionary<string, IGameElement> GameElements = new();

        public BridgeWorldStateVerifier(IWorldState worldState, FoundationBridge bridge)
        {
            // Without the scene answer (a bare test run), every saved container with a scene number is checked.
            var containers = bridge.Scene?.GetVerifiableContainers()
                ?? Entity.FindAll<ComponentContainer>(includeInactive: true).Where(cc => !cc.IsMarkedNotSaved && cc.MySaveState is not null && cc.HasSceneID);
            // Two objects under one identifier cannot both be checked: the first is kept and the clash is reported once.
            foreach (var cc in containers)
                if (!LegacyComponentContainers.TryAdd(IdOf(cc), cc)) bridge.ReportDuplicate(IdOf(cc));
            foreach (var element in worldState.GetAllGameElements())
                if (!GameElements.TryAdd(element.Id, element)) bridge.ReportDuplicate(element.Id);
        }

        public void Verify()
        {
            // A lookup that throws inside a check ends this pass here instead of reaching the
            // frame update; the finishing line is logged either way.
            try
            {
                VerifyGameElements();
                VerifyHierarchy();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, logTag);
            }
            finally
            {
                Log.Info("[" + logTag + "] WorldState Verification finished.");
            }
        }

        private static string Q(string id) => "`" + id + "`";

        /// <summary>
        /// Logs and returns, so the checks after a failed one still run.
        /// </summary>
        private static void Assert(bool condition, string message)
        {
            if (!condition) Log.Error("[" + logTag + "] " + message);
        }

        /// <summary>
        /// The same test as in Register: base objects become elements, while inner containers
        /// become traits of one.
        /// </summary>
        private static bool ShouldBeGameElement(ComponentContainer cc) => cc.IsBaseObject;

        private void AssertGameElementExists(string id) => Assert(GameElements.ContainsKey(id), "Expected to have a GameElement " + Q(id));

        private void AssertLegacyComponentContainerExists(string id) =>
            Assert(LegacyComponentContainers.ContainsKey(id), "Expected to have ComponentContainer " + Q(id));

        /// <summary>
        /// The element must be in the map: a missing key throws and ends the pass in Verify.
        /// </summary>
        private void AssertHasContainerTrait(string containerId, string gameElementId) =>
            Assert(GameElements[gameElementId].GetTrait<IContainerTrait>(containerId) is not null,
                "Expected to have a ContainerTrait " + Q(containerId) + " in GameElement " + Q(gameElementId));

        private void AssertContainerTraitHasChild(string containerTraitId, IGameElement owner, string childId) =>
            Assert(owner.GetTrait<IContainerTrait>(containerTraitId)!.GetChildren().Any(c => c.Id == childId),
                "Expected to have a child " + Q(childId) + " in ComponentTrait " + Q(containerTraitId) + " of GameElement " + Q(owner.Id));

        private void VerifyGameElements()
        {
            foreach (var (id, cc) in LegacyComponentContainers)
                if (ShouldBeGameElement(cc)) AssertGameElementExists(id);
            foreach (var id in GameElements.Keys) AssertLegacyComponentContainerExists(id);
        }

        private void VerifyHierarchy()
        {
            foreach (var (id, cc) in LegacyComponentContainers)
            {
                // Only a base object under a parent that is itself saved has a place to compare.
                if (!ShouldBeGameElement(cc) || cc.ParentCC is not { } parent || parent.MySaveState is null || parent.IsMarkedNotSaved) continue;
                string containerId = IdOf(parent);
                var baseObject = parent.GetBaseObject();
                // For a cup on a shelf inside a cabinet, containerId is the shelf and baseId the
                // cabinet: the cabinet's element must have a shelf trait that lists the cup.
                string baseId = baseObject is null ? containerId : IdOf(baseObject);
                AssertGameElementExists(baseId);
                AssertHasContainerTrait(containerId, baseId);
                AssertContainerTraitHasChild(containerId, GameElements[baseId], id);
            }
            // The reverse direction finds stale children. If the cup moved to a table in the scene
            // alone, the shelf trait still lists it, and the shelf's id fails against the table's.
            foreach (var element in GameElements.Values)
            {
                foreach (var trait in element.GetTraits<IContainerTrait>())
                {
                    AssertLegacyComponentContainerExists(trait.Id);
                    foreach (var child in trait.GetChildren())
                    {
                        AssertLegacyComponentContainerExists(child.Id);
                        var container = LegacyComponentContainers[child.Id];
                        var parentId = container.ParentCC is { } p ? IdOf(p) : "";
                        Assert(trait.Id == parentId, "Expected ContainerTrait " + Q(trait.Id) + " to match the containers ParentCC " + Q(parentId));
                        var baseParent = container.ParentCC?.GetBaseObject();
                        var baseParentId = baseParent is null ? "" : IdOf(baseParent);
                        Assert(element.Id == baseParentId, "Expected GameElement " + Q(element.Id) + "to match the containers BaseParent " + Q(baseParentId));
                    }
                }
            }
        }
    }

    /// <summary>
    /// The set belongs to the bridge because each pass makes a new verifier; Clear does not empty
    /// it, so an identifier stays reported across scene loads.
    /// </summary>
    private void ReportDuplicate(string id)
    {
        if (_reportedDuplicates.Add(id)) Log.Error("[" + logTag + "] Two objects share the identifier " + "`" + id + "`" + "; only the first is verified");
    }
}
