using System.Numerics;

// Stand-in until the hero and balls are in: the board can be driven by calling OnTurnEnded.
public sealed partial class MainGameplay
{
    public void LockInput(bool locked) => InputLocked = locked;

    public bool InputLocked { get; private set; }

    public int GetBallAtk(int keyBall) => 1;

    public bool BallHasAddDamage(int keyBall) => false;

    public bool BallPassesPickups(int keyBall) => false;

    private void UpdateHero(float dt)
    {
    }

    private void StartPlayer()
    {
    }

    private void SetUpPlayer()
    {
    }

    private void StartHeroTurn() => stageTurn = Config.TURN_STAGE_CAN_FIRE;

    private void AddHeroBalls(int count)
    {
    }

    private void SetHeroFear(bool fear)
    {
    }

    private bool HeroHasLaunchedAll() => true;

    private bool HeroHasBallsInFlight() => false;

    private void RecallFlyingBalls()
    {
    }

    private void EndHeroTurn() => OnTurnEnded();

    private void StepBalls(float dt)
    {
    }

    private void DropIdleBalls(int count, Vector3 position)
    {
    }
}
