namespace Pellicore.Engine.UI;

/// <summary>
/// Something the layout pass drives: each frame, after the late step, controllers run from the root down,
/// first all widths (<see cref="SetLayoutHorizontal"/>), then all heights (<see cref="SetLayoutVertical"/>),
/// so heights can depend on the widths just set (wrapped text).
/// </summary>
public abstract class LayoutController : UiBehaviour
{
    [NonSerialized]
    private LayoutPass? mPass;

    /// <summary>Runs before the other controllers on the same object (a fitter sizes its rect before its group fills it).</summary>
    protected internal virtual int OrderOnObject => 1;

    /// <summary>The pass this controller is registered with while enabled.</summary>
    protected LayoutPass? Pass => mPass;

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected override void OnEnable()
    {
        base.OnEnable();
        mPass = Ui.Layout;
        mPass.Add(this);
    }

    protected override void OnDisable()
    {
        mPass?.Remove(this);
        base.OnDisable();
    }
}
