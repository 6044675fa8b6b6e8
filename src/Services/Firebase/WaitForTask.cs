using Pellicore.Engine.Core;

namespace Utilities.Service;

/// <summary>A routine wait that lasts while its task runs; a faulted task's exception is logged once it completes.</summary>
public class WaitForTask : YieldInstruction
{
    private readonly Task task;
    private bool mReported;

    public WaitForTask(Task task) => this.task = task ?? throw new ArgumentNullException(nameof(task));

    public override bool KeepWaiting
    {
        get
        {
            if (!task.IsCompleted)
            {
                return true;
            }

            if (task.IsFaulted && !mReported)
            {
                mReported = true;
                LogException(task.Exception!);
            }

            return false;
        }
    }

    protected virtual void LogException(Exception exception) => Runtime.Current?.Log.Error(exception.ToString());
}

/// <summary>The same wait for storage tasks, whose logging cannot be changed.</summary>
public sealed class WaitForTaskStorage : YieldInstruction
{
    private readonly WaitForTask mWait;

    public WaitForTaskStorage(Task task) => mWait = new WaitForTask(task);

    public override bool KeepWaiting => mWait.KeepWaiting;
}
