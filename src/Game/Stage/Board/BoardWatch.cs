using Pellicore.Engine.Core;

/// <summary>
/// Runs the board check on a stage as it plays: at every turn start, and after every frame when asked. It keeps
/// the count of faults and the first one, described with the stage, seed and turn.
/// </summary>
public sealed class BoardWatch : Behaviour
{
    private MainGameplay? mGameplay;

    /// <summary>The run's seed, named in the fault line.</summary>
    public int Seed { get; set; }

    /// <summary>Also check after every frame (cell positions are left out while the board advances).</summary>
    public bool EveryFrame { get; set; }

    public int Faults { get; private set; }

    public string? FirstFault { get; private set; }

    /// <summary>Watches that stage: a watch component on its object, hooked to its turn starts.</summary>
    public static BoardWatch Attach(MainGameplay gameplay, int seed, bool everyFrame = false)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        var watch = gameplay.SceneObject.AddComponent<BoardWatch>();
        watch.mGameplay = gameplay;
        watch.Seed = seed;
        watch.EveryFrame = everyFrame;
        gameplay.TurnStarted += watch.OnTurnStarted;
        return watch;
    }

    /// <summary>Checks now; true when the board holds.</summary>
    public bool CheckNow(bool positions = true)
    {
        if (mGameplay == null || mGameplay.stateGameplay == Config.STATE_GAMEPLAY_END)
        {
            return true;
        }

        var fault = BoardCheck.Find(mGameplay, positions);
        if (fault == null)
        {
            return true;
        }

        Faults++;
        FirstFault ??= fault.Describe(mGameplay, Seed);
        return false;
    }

    protected override void LateUpdate()
    {
        if (EveryFrame && mGameplay != null)
        {
            CheckNow(mGameplay.stageTurn != Config.TURN_STAGE_CELL_MOVE_DOWN);
        }
    }

    protected override void OnDestroy()
    {
        if (mGameplay != null)
        {
            mGameplay.TurnStarted -= OnTurnStarted;
        }
    }

    private void OnTurnStarted(MainGameplay gameplay) => CheckNow();
}
