/*
 * Pins down when a behaviour's callbacks run as objects are added, switched on and off, destroyed,
 * paused and quit. Tests put CallRecorder components on scene objects, drive them with a
 * HeadlessHost and compare the recorded lines with the expected ones. Awake, OnEnable and
 * OnDisable come at once, inside the call that switches something, while Start and the update
 * callbacks wait for a frame. Destroying marks an object dead at once, but its last callbacks come
 * at the end of the frame.
 */
using Pellicore.Engine.Core;
using Pellicore.Engine.Hosting;

namespace Pellicore.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Each key must match a case in the switch of CallbacksFollowTheDocumentedOrder, which throws
    /// on a script it does not know.
    /// </summary>
    public static TheoryData<string, string[]> Scripts => new()
    {
        // What happens, and the callbacks that follow, in order.
        { "add to active object", new[] { "r:Awake", "r:OnEnable" } },
        { "add to inactive object", Array.Empty<string>() },
        { "add to inactive then activate", new[] { "r:Awake", "r:OnEnable" } },
        { "add disabled to active object", new[] { "r:Awake" } },
        { "add then one frame", new[] { "r:Awake", "r:OnEnable", "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate" } },
        { "deactivate parent", new[] { "r:Awake", "r:OnEnable", "r:OnDisable" } },
        { "reactivate parent", new[] { "r:Awake", "r:OnEnable", "r:OnDisable", "r:OnEnable" } },
        { "disable then enable later starts late", new[] { "r:Awake", "r:OnEnable", "r:OnDisable", "r:OnEnable", "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate" } },
        { "destroy", new[] { "r:Awake", "r:OnEnable", "r:OnDisable", "r:OnDestroy" } },
        { "destroy never awoken", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void CallbacksFollowTheDocumentedOrder(string script, string[] expected)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj");
        obj.Transform.SetParent(parent.Transform);
        // Capped at one so that rounding in the clock cannot put a second FixedUpdate into a
        // frame's log.
        host.Runtime.Time.MaxFixedStepsPerFrame = 1;
        host.Runtime.Time.FixedDeltaTime = HeadlessHost.FrameSeconds; // exactly one fixed step per frame
        CallRecorder r;
        switch (script)
        {
            case "add to active object":
                obj.AddComponent<CallRecorder>();
                // Fetched with GetComponent, so this script covers the lookup as well.
                r = obj.GetComponent<CallRecorder>()!;
                break;
            case "add to inactive object":
                obj.SetActive(false);
                r = obj.AddComponent<CallRecorder>();
                break;
            case "add to inactive then activate":
                // With the parent off, obj is inactive although its own flag is on, so Awake waits
                // until the parent is switched on.
                parent.SetActive(false);
                r = obj.AddComponent<CallRecorder>();
                parent.SetActive(true);
                break;
            case "add disabled to active object":
                obj.SetActive(false);
                r = obj.AddComponent<CallRecorder>();
                // Disabled before the object is first active: activation then brings Awake but no
                // OnEnable.
                r.Enabled = false;
                obj.SetActive(true);
                break;
            case "add then one frame":
                r = obj.AddComponent<CallRecorder>();
                host.RunFrame();
                break;
            case "deactivate parent":
                r = obj.AddComponent<CallRecorder>();
                parent.SetActive(false);
                obj.SetActive(false); // own flag change while the parent is off: no callback
                break;
            case "reactivate parent":
                r = obj.AddComponent<CallRecorder>();
                parent.SetActive(false);
                // Only OnEnable follows, since Awake has already run.
                parent.SetActive(true);
                break;
            case "disable then enable later starts late":
                r = obj.AddComponent<CallRecorder>();
                r.Enabled = false;
                // Logs nothing, not even Start, because the behaviour is disabled. The next frame
                // gives Start and all three updates together.
                host.RunFrame();
                r.Enabled = true;
                host.RunFrame();
                break;
            case "destroy":
                r = obj.AddComponent<CallRecorder>();
                EngineObject.Destroy(obj);
                Assert.False(obj.IsAlive());
                Assert.False(r.IsAlive());
                Assert.Equal(2, r.Log.Count); // nothing yet: teardown is at the end of the frame
                host.RunFrame();
                break;
            case "destroy never awoken":
                obj.SetActive(false);
                // Added to an inactive object, so it never awakes, and destroying it then brings
                // neither OnDisable nor OnDestroy.
                r = obj.AddComponent<CallRecorder>();
                EngineObject.Destroy(obj);
                host.RunFrame();
                break;
            default:
                throw new ArgumentException(script);
        }

        Assert.Equal(expected, r.Log);
    }

    [Fact]
    public void AwakeRunsOnlyOnTheFirstActivation()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("obj");
        var r = obj.AddComponent<CallRecorder>();
        obj.SetActive(false);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        // Counts only the lines equal to "r:Awake", so the OnEnable and OnDisable lines around it
        // do not matter.
        Assert.Single(r.Log, "r:Awake");
    }

    [Fact]
    public void FrameRunsPhasesInOrderAcrossObjects()
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.FixedDeltaTime = HeadlessHost.FrameSeconds;
        var log = new List<string>();
        var a = new SceneObject("a").AddComponent<CallRecorder>();
        var b = new SceneObject("b").AddComponent<CallRecorder>();
        // Swapped after AddComponent, so Awake and OnEnable stay in the old lists and the shared
        // log begins with Start.
        a.Log = log;
        b.Log = log;
        a.Label = "a";
        b.Label = "b";
        host.RunFrame();
        // Each phase finishes for both objects before the next one begins.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void UpdatesRunInRegistrationOrderWhileObjectsComeAndGoByTheHundred(int seed)
    {
        // Pooled objects switch on and off in numbers; the update order stays the order they (re)joined in.
        using var host = new HeadlessHost();
        var log = new List<string>();
        var all = new List<CallRecorder>();
        // The expected update order: switching off takes a recorder out, and switching on puts it
        // at the end.
        var joined = new List<CallRecorder>();
        for (int i = 0; i < 300; i++)
        {
            var r = new SceneObject("o" + i).AddComponent<CallRecorder>();
            r.Log = log;
            r.Label = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            all.Add(r);
            joined.Add(r);
        }

        host.RunFrame();
        // Seeded, so a failing case can be repeated with the same toggles.
        var random = new Random(seed);
        for (int frame = 0; frame < 30; frame++)
        {
            for (int c = 0; c < 40; c++)
            {
                // May pick one recorder twice in a frame; going off and on again must then move it
                // to the end.
                var r = all[random.Next(all.Count)];
                r.SceneObject.SetActive(!r.SceneObject.ActiveSelf);
                // Does nothing for a recorder that was off, since it is not in the list.
                joined.Remove(r);
                if (r.SceneObject.ActiveSelf)
                {
                    joined.Add(r);
                }
            }

            // Those switched on this frame start now and update from the next frame.
            host.RunFrame();
            // Drops the toggles' OnEnable and OnDisable lines and the joining frame's own, so only
            // the next full frame is compared.
            log.Clear();
            host.RunFrame();
            var updates = log.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).ToArray();
            // Checks membership as well as order: a recorder that is switched off must be absent.
            Assert.Equal(joined.Select(r => r.Label + ":Update"), updates);
        }
    }

    [Fact]
    public void DestroyAfterDelayWaitsForScaledTime()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("obj");
        EngineObject.Destroy(obj, 0.5f);
        // 20 frames are about 0.33 s of the 0.5 s delay. The 60 frames at scale 0 add nothing, and
        // the last 12 bring the total to 32 frames, about 0.53 s.
        host.RunFrames(20);
        Assert.True(obj.IsAlive());
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(60);
        Assert.True(obj.IsAlive());
        host.Runtime.Time.TimeScale = 1f;
        host.RunFrames(12);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        var seen = new List<(string Message, string Stack, Diagnostics.LogLevel Level)>();
        host.Log.MessageLogged += (m, s, l) => seen.Add((m, s, l));
        // Added before the good object, so in each frame its Update throws before the other's turn
        // comes.
        new SceneObject("bad").AddComponent<Throwing>();
        var after = new SceneObject("good").AddComponent<CallRecorder>();
        host.RunFrames(2);
        Assert.Contains(seen, e => e.Level == Diagnostics.LogLevel.Exception && e.Message.Contains("boom", StringComparison.Ordinal) && e.Stack.Length > 0);
        // Two updates in two frames show that the exception cut neither frame short.
        Assert.Equal(2, after.Log.Count(x => x == "r:Update"));
    }

    [Fact]
    public void PauseFocusAndQuitReachEveryAwokenBehaviour()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("obj").AddComponent<CallRecorder>();
        host.Runtime.SetPaused(true);
        // A repeated pause or quit must add no second line; only a change is passed on.
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        host.Runtime.Quit();
        host.Runtime.Quit();
        // No frame has run, so there is no Start: being awake is enough to receive pause and quit.
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Pause=True", "r:Pause=False", "r:Quit" }, r.Log);
    }

    [Fact]
    public void InstanceIdsShareOneSpace()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("obj");
        var c = obj.AddComponent<CallRecorder>();
        // Takes one id each from an object, its transform, a component and a template, because
        // separate counters per kind could give equal numbers.
        var ids = new[] { obj.InstanceId, obj.Transform.InstanceId, c.InstanceId, SceneObject.CreateTemplate("t").InstanceId };
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
