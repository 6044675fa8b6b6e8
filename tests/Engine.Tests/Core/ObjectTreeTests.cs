/*
 * Checks object trees, cloning, scene loading and transforms through small scenes built in code.
 * Each test starts by creating its own HeadlessHost, reaches the scene manager through
 * host.Runtime.Scenes where it needs one, and disposes the host on leaving. Frames pass when a
 * test calls RunFrame or RunFrames, so an assertion placed before such a call checks what happens
 * at once, and one after it checks what the frame did. Component callbacks are read from a
 * CallRecorder's Log as strings such as "r:Awake", while transform results go through AssertNear
 * to absorb float rounding.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Core;

public class ObjectTreeTests
{
    [Fact]
    public void TemplatesGetNoCallbacksAndInstancesDo()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("ball");
        var r = template.AddComponent<CallRecorder>();
        // Three frames give the template's recorder every chance to log something; an empty log
        // then shows that passing frames don't wake a template.
        host.RunFrames(3);
        Assert.Empty(r.Log);
        Assert.True(template.IsTemplate);
        Assert.Null(template.Scene);

        // No frame runs between this call and the checks, so the copy must have joined the active
        // scene and received Awake and OnEnable before Instantiate returned.
        var copy = EngineObject.Instantiate(template);
        var copyRecorder = copy.GetComponent<CallRecorder>()!;
        Assert.NotSame(r, copyRecorder);
        Assert.False(copy.IsTemplate);
        Assert.Same(host.Runtime.Scenes.ActiveScene, copy.Scene);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, copyRecorder.Log);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void InstantiateRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        // The tree is root with one child; outside stands beside it. Holder on root points at
        // both, so one clone shows which references are redirected and which are left alone.
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var holder = root.AddComponent<Holder>();
        holder.ChildTransform = child.Transform;
        holder.Outside = outside;
        holder.Items.Add(child.Transform);
        holder.Data.Value = 7;
        holder.Numbers = new[] { 1, 2, 3 };

        // A component is passed in, yet the whole tree of its object is copied, and the matching
        // component on the new root comes back.
        var copy = EngineObject.Instantiate(holder);

        Assert.NotSame(holder, copy);
        Assert.Equal("root(Clone)", copy.SceneObject.Name);
        var copiedChild = copy.Transform.Find("child")!;
        Assert.NotSame(child.Transform, copiedChild);
        // A reference to something inside the copied tree must lead to its copy, whether it sits
        // in a field or in a list.
        Assert.Same(copiedChild, copy.ChildTransform);
        Assert.Same(copiedChild, copy.Items[0]);
        Assert.NotSame(holder.Items, copy.Items);
        // This object isn't under root and so has no copy to switch to; the clone shares it with
        // the source.
        Assert.Same(outside, copy.Outside);
        // Plain data is duplicated with its values, so that a later change to the clone's payload,
        // list or array doesn't reach the source.
        Assert.NotSame(holder.Data, copy.Data);
        Assert.Equal(7, copy.Data.Value);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.Equal(new Vector3(1, 2, 0), copiedChild.LocalPosition);
    }

    [Fact]
    public void InstantiateKeepsTheInactiveFlagAndParentsUnderTheGivenTransform()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t");
        template.SetActive(false);
        var r = template.AddComponent<CallRecorder>();
        var parent = new SceneObject("parent");
        // The clone takes over the inactive flag, which holds back Awake as well as OnEnable. Both
        // then arrive, in that order, within SetActive(true), without a frame being run.
        var copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(copy.GetComponent<CallRecorder>()!.Log);
        copy.SetActive(true);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, copy.GetComponent<CallRecorder>()!.Log);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void PersistentObjectsSurviveSingleLoads()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        // Filled in by A's builder. LoadNow runs that builder before it returns, which is why the
        // variable can be used straight after the call.
        SceneObject? built = null;
        scenes.Register("A", _ => built = new SceneObject("in A"));
        scenes.Register("B", _ => new SceneObject("in B"));
        scenes.LoadNow("A");
        var keeper = new SceneObject("keeper");
        var keeperRecorder = keeper.AddComponent<CallRecorder>();
        // The keeper is created while A is the active scene, so without this call it would be torn
        // down together with A when B replaces it.
        EngineObject.DontDestroyOnLoad(keeper);
        var inA = built!.AddComponent<CallRecorder>();

        // With no mode given, the load replaces what is loaded. It is only queued here: A goes and
        // B appears during the frame that follows.
        scenes.Load("B");
        Assert.True(scenes.IsLoaded("A")); // loads happen at the end of the frame
        host.RunFrame();

        Assert.False(scenes.IsLoaded("A"));
        Assert.True(scenes.IsLoaded("B"));
        Assert.False(built.IsAlive());
        Assert.Contains("r:OnDestroy", inA.Log);
        Assert.True(keeper.IsAlive());
        Assert.DoesNotContain("r:OnDestroy", keeperRecorder.Log);
        // The search covers persistent objects too. A's recorder is destroyed and B's builder adds
        // none, so the keeper's is the one left to find.
        Assert.Same(keeperRecorder, scenes.FindFirst<CallRecorder>());
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("Next", _ => new SceneObject("next").AddComponent<CallRecorder>());
        var op = scenes.LoadAsync("Next")!;
        // Has to be switched off before the first frame runs, or the load could complete during
        // the ten frames below.
        op.AllowActivation = false;
        host.RunFrames(10);
        // However many frames pass, progress stops at 0.9 and the scene isn't listed as loaded;
        // the last tenth stands for activation.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(scenes.IsLoaded("Next"));
        op.AllowActivation = true;
        // A single frame after the permission is enough to activate the scene, run its builder's
        // result into view of FindFirst and move progress to 1.
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(scenes.IsLoaded("Next"));
        Assert.NotNull(scenes.FindFirst<CallRecorder>());
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveScene()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        scenes.Register("Main", _ => new SceneObject("main"));
        scenes.Register("Extra", _ => new SceneObject("extra"));
        scenes.LoadNow("Main");
        // Additive leaves Main loaded and also leaves it active, so objects created afterwards
        // don't silently land in Extra.
        scenes.Load("Extra", LoadMode.Additive);
        host.RunFrame();
        Assert.True(scenes.IsLoaded("Main"));
        Assert.True(scenes.IsLoaded("Extra"));
        Assert.Equal("Main", scenes.ActiveScene.Name);
    }

    [Fact]
    public void UnknownSceneIsRefusedWithALoggedError()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Only the Error level is collected, so other messages from the host can't upset the count
        // of one.
        host.Log.MessageLogged += (m, _, l) => { if (l == Diagnostics.LogLevel.Error) errors.Add(m); };
        // The refusal comes from the call itself as a null operation, with no frame needed, so
        // callers must check the result before using it.
        Assert.Null(host.Runtime.Scenes.LoadAsync("Nowhere"));
        Assert.Single(errors);
    }

    [Fact]
    public void TransformKeepsWorldValuesWhenReparented()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotationZ = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(10, 4, 0);
        // Local values are recomputed so that the world ones stay. The offset from the parent is
        // (0, 4, 0); undoing the 90 degree turn gives (4, 0, 0), and dividing by the scale of 2
        // gives (2, 0, 0).
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        AssertNear(new Vector3(10, 4, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        // World rotation is still 0 although the parent is turned by 90, so the child's local
        // rotation had to take up the difference. Its local scale likewise becomes 1 / 2 = 0.5 in
        // x and y.
        Assert.Equal(0f, child.Transform.RotationZ, 3);
        AssertNear(new Vector3(0.5f, 0.5f, 1), child.Transform.LocalScale);

        var other = new SceneObject("o");
        // Without keepWorld the local values count as they are. Local (1, 0, 0) is scaled to (2,
        // 0, 0), turned by 90 degrees to (0, 2, 0) and moved by the parent to (10, 2, 0).
        other.Transform.SetParent(parent.Transform, keepWorld: false);
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector3(10, 2, 0), other.Transform.Position);
    }

    [Fact]
    public void WorldScaleAndRotationFollowLaterChangesUpTheTree()
    {
        // Read once, then change a grandparent: the child's world values must not be the ones read before.
        using var host = new HeadlessHost();
        var top = new SceneObject("top");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(top.Transform, keepWorld: false);
        leaf.Transform.SetParent(middle.Transform, keepWorld: false);
        middle.Transform.LocalRotationZ = 30f;
        leaf.Transform.LocalRotationZ = 10f;
        leaf.Transform.LocalScale = new Vector3(3, 1, 1);
        // These reads matter beyond their results (30 + 10 = 40): they make the leaf work out its
        // world values, which the changes to top must then make stale.
        Assert.Equal(40f, leaf.Transform.RotationZ, 3);
        AssertNear(new Vector3(3, 1, 1), leaf.Transform.LossyScale);

        // Top is two levels above the leaf, so the change has to pass through middle: 5 + 30 + 10
        // = 45 degrees, and x scale 2 * 3 = 6.
        top.Transform.LocalRotationZ = 5f;
        top.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(45f, leaf.Transform.RotationZ, 3);
        AssertNear(new Vector3(6, 2, 1), leaf.Transform.LossyScale);

        // A mirrored parent turns its children the other way.
        middle.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Top and middle add up to 5 + 30 = 35, and the mirror in middle makes the leaf's own 10
        // count backwards, giving 25. The x scale is 2 * -1 * 3 = -6.
        Assert.Equal(35f - 10f, leaf.Transform.RotationZ, 3);
        AssertNear(new Vector3(-6, 2, 1), leaf.Transform.LossyScale);
        // Detached without keeping the world pose, the leaf has no ancestors left, so its world
        // values are simply its local 10 degrees and (3, 1, 1).
        leaf.Transform.SetParent(null, keepWorld: false);
        Assert.Equal(10f, leaf.Transform.RotationZ, 3);
        AssertNear(new Vector3(3, 1, 1), leaf.Transform.LossyScale);
    }

    [Fact]
    public void ChildrenFollowMovesMadeWithoutAReadAndWatchersHearEveryOne()
    {
        // The second and third moves find the leaf's world still unread; it must still come out new and right.
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(parent.Transform, keepWorld: false);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        var watched = new SceneObject("watched");
        watched.Transform.SetParent(parent.Transform, keepWorld: false);
        var watcher = new CountingWatcher();
        // Registered after SetParent, so that the parenting itself isn't part of the count checked
        // below.
        watched.Transform.Watch(watcher);
        var middle = new SceneObject("middle");
        middle.Transform.SetParent(parent.Transform, keepWorld: false);
        var below = new SceneObject("below");
        below.Transform.SetParent(middle.Transform, keepWorld: false);
        // Reading both positions brings their world values up to date, so the versions noted next
        // belong to a state that has been read.
        AssertNear(new Vector3(6, 0, 0), leaf.Transform.Position);
        AssertNear(new Vector3(5, 0, 0), below.Transform.Position);
        int leafSeen = leaf.Transform.Version;
        int belowSeen = below.Transform.Version;

        // Three separate changes with no read of leaf or below in between. The watcher must still
        // be told of each one, three calls in all, rather than once for the lot.
        parent.Transform.Position = new Vector3(7, 0, 0);
        parent.Transform.LocalRotationZ = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.Equal(3, watcher.Calls);
        Assert.NotEqual(leafSeen, leaf.Transform.Version);
        Assert.NotEqual(belowSeen, below.Transform.Version);
        // Local (1, 0, 0) doubled and turned by 90 degrees is (0, 2, 0), added to the parent's (7,
        // 0, 0). The object below has no local offset, so it sits on the parent, two levels up.
        AssertNear(new Vector3(7, 2, 0), leaf.Transform.Position);
        AssertNear(new Vector3(7, 0, 0), below.Transform.Position);

        // Read again: the next move is new to whoever saw the version after that read.
        leafSeen = leaf.Transform.Version;
        // Only the position changes; the turn and scale from before still apply, so the leaf keeps
        // its offset of (0, 2, 0) from the parent.
        parent.Transform.Position = new Vector3(0, 0, 0);
        Assert.NotEqual(leafSeen, leaf.Transform.Version);
        AssertNear(new Vector3(0, 2, 0), leaf.Transform.Position);
    }

    [Fact]
    public void NegativeScaleMirrorsPoints()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("m");
        obj.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Only x changes sign: 3 * -1 = -3, while y stays 1.
        AssertNear(new Vector3(-3, 1, 0), obj.Transform.TransformPoint(new Vector3(3, 1, 0)));
        Assert.True(obj.Transform.IsMirrored);
    }

    [Fact]
    public void SiblingOrderAndFindWork()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var deep = b.CreateChild("deep");
        // The order was a, b; moving a to the end makes it b, a, so b is now at index 0 and a at
        // 1.
        a.Transform.SetAsLastSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.SiblingIndex);
        // Find takes a path with a slash between levels, and returns null when a name isn't found.
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("missing"));
        // Deep lies below root, so this would close the tree into a loop; it must throw instead.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
    }

    [Fact]
    public void ComponentSearchIncludesInactiveOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var hidden = root.CreateChild("hidden");
        var r = hidden.AddComponent<CallRecorder>();
        hidden.SetActive(false);
        Assert.Null(root.GetComponentInChildren<CallRecorder>());
        Assert.Same(r, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
        // The upward search starts at the recorder's own object, which is inactive, so it too
        // needs the flag to find it.
        Assert.Same(r, r.GetComponentInParent<CallRecorder>(includeInactive: true));
    }

    /// <summary>
    /// Compares by distance, since turns and scales leave small float errors that an exact Vector3
    /// comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// One field for each kind of value a clone has to handle: references to a transform and an
    /// object, a list, a plain class and an array.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public Transform? ChildTransform;
        public SceneObject? Outside;
        public List<Transform> Items = new();
        public Payload Data = new();
        public int[] Numbers = Array.Empty<int>();
    }

    [Serializable]
    public sealed class Payload
    {
        public int Value;
    }

    /// <summary>
    /// Counts notifications without reading the transform, so that counting can't itself refresh
    /// the world values under test.
    /// </summary>
    private sealed class CountingWatcher : ITransformWatcher
    {
        public int Calls { get; private set; }

        public void OnWatchedTransformChanged() => Calls++;
    }
}
