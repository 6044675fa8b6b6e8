/*
 * Adds one line to Log for each lifecycle callback, so that tests can compare the order in which
 * the engine calls them. Several recorders can be pointed at one list, and Label then tells their
 * lines apart.
 */
using Pellicore.Engine.Core;

namespace Pellicore.Engine.Tests.Core;

/// <summary>Records its callbacks as "name:Callback" into a shared log.</summary>
public class CallRecorder : Behaviour
{
    /// <summary>
    /// AddComponent on an active object logs Awake and OnEnable here before a caller can swap the
    /// list.
    /// </summary>
    public List<string> Log = new();
    public string Label = "r";

    protected override void Awake() => Log.Add(Label + ":Awake");

    protected override void OnEnable() => Log.Add(Label + ":OnEnable");

    protected override void Start() => Log.Add(Label + ":Start");

    protected internal override void FixedUpdate() => Log.Add(Label + ":FixedUpdate");

    protected internal override void Update() => Log.Add(Label + ":Update");

    protected internal override void LateUpdate() => Log.Add(Label + ":LateUpdate");

    protected override void OnDisable() => Log.Add(Label + ":OnDisable");

    protected override void OnDestroy() => Log.Add(Label + ":OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Log.Add(Label + ":Pause=" + paused);

    protected internal override void OnApplicationQuit() => Log.Add(Label + ":Quit");
}
