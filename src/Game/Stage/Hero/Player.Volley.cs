using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Zorvan;

/// <summary>The volley: the hero's balls, firing them one after another, their ends, the turn's end.</summary>
public sealed partial class Player
{
    public const float RECALL_IDLE_SPEED = 6f;

    private static readonly Comparison<int> sDescending = (a, b) => b.CompareTo(a);

    /// <summary>The hero's record, when the stage was set up from the game's data.</summary>
    public HeroData? heroData;

    private WaitSeconds? mSpawnWait;
    private WaitSeconds? mLastWait;
    private int mVolley;
    private int mVolleyEnded;

    /// <summary>Volleys fired this stage.</summary>
    public int VolleyNumber => mVolley;

    /// <summary>Every ball of this volley has ended (the special list in a power-up turn).</summary>
    public bool AllBallsStoped => stopedBallsCount == (TurnKind() == 2 ? ballSpecial.Count : balls.Count);

    /// <summary>The hero's own ball kind.</summary>
    public void SetInfo(int pIdBallDefault) => idBallDefault = pIdBallDefault;

    public void SetInfo(HeroData pHeroData)
    {
        heroData = pHeroData;
        idBallDefault = pHeroData.BaseData.idBallDefault;
    }

    /// <summary>
    /// The stage's balls: ten and the bonus balls of the hero's own ball; in the editor's trial play the
    /// layout's own count.
    /// </summary>
    public void SetUpBalls(int countBall)
    {
        balls = new List<int>();
        ballsIdle = new List<BallIdle>();
        ballsIdleFire = new List<BallIdle>();
        int count = Config.isTool ? countBall : (GameData.Instance?.gameplayGroup?.BonusBall ?? 0) + Constants.MIN_NUMBER_BALLS;
        for (int i = 0; i < count; i++)
        {
            balls.Add(idBallDefault);
        }

        CheckUseItem();
    }

    public void AddBall(int pId, bool isAddEndTurn = false) => balls.Add(pId);

    public void StartTurn()
    {
        var gameplay = MainGameplay.instance;
        if (gameplay != null)
        {
            gameplay.TutorialHandAtTurnStart();
            gameplay.stageTurn = Config.TURN_STAGE_CAN_FIRE;
        }

        isDropAllBall = false;
        isWaitFirstMove = false;
        SubscribeToInputManager();
        DisplayNRemainingBalls(true);
        RefreshTextCountBall();
        ClampLauncher();
    }

    /// <summary>
    /// Keeps the launcher, the hero on it and its ball counter inside the play area: the margin kept from each side
    /// is at least how far what is drawn with the launcher reaches past its middle on that side.
    /// </summary>
    public void ClampLauncher()
    {
        if (trVehicle == null)
        {
            return;
        }

        var rect = ScreenRect;
        var position = trVehicle.Position;
        float left = threshold;
        float right = threshold;
        mLauncherPieces.Clear();
        trVehicle.SceneObject.GetComponentsInChildren(mLauncherPieces);
        foreach (var piece in mLauncherPieces)
        {
            var bounds = piece.Bounds;
            if (bounds.Width > 0f)
            {
                left = MathF.Max(left, position.X - bounds.XMin);
                right = MathF.Max(right, bounds.XMax - position.X);
            }
        }

        float min = rect.XMin + left;
        float x = Math.Clamp(position.X, min, MathF.Max(min, rect.XMax - right));
        trVehicle.Position = new Vector3(x, position.Y, position.Z);
    }

    /// <summary>The release of a valid aim: the balls leave along the movement vector.</summary>
    public void StartVolley(Vector3 movement)
    {
        UnsubscribeToInputManager();
        var gameplay = MainGameplay.instance;
        if (gameplay != null)
        {
            gameplay.stageTurn = Config.TURN_STAGE_WAIT_FIRE_END;
            gameplay.isUpdateActiveRush = true;
            gameplay.stagePanel?.DisableScrollPW();
        }

        stopedBallsCount = 0;
        startPositionSpawn = LauncherPosition;
        mVolley++;
        List<int>? list = null;
        int kind = TurnKind();
        if (kind == 1)
        {
            balls.Sort(sDescending);
            list = balls;
        }
        else if (kind == 2)
        {
            list = ballSpecial;
            gameplay?.ActionUsePowerup(MainGameplay.POWERUP_BOOM);
        }

        if (list != null)
        {
            StartRoutine(SpawnBallsCoroutine(movement, list));
        }
    }

    public IEnumerator SpawnBallsCoroutine(Vector3 movement, List<int> listBalls)
    {
        var direction = movement.LengthSquared() > 0f ? Vector3.Normalize(movement) : Vector3.UnitY;
        direction.Z = 0f;
        var wait = SpawnWait();
        int volley = mVolley;
        int count = listBalls.Count;
        for (int i = 0; i < count; i++)
        {
            int id = listBalls[i];
            var ball = SpawnBallOrNormal(ref id);
            if (ball != null)
            {
                Launch(ball, id, direction);
                SetNRemainingBalls(count - i - 1);
                ActionAddBall?.Invoke(ball);
            }
            else
            {
                // Nothing could be fired: the ball counts as back at once, so the volley can still end.
                stopedBallsCount++;
            }

            animator?.SetTrigger(strTriggerFire);
            PlaySound(AudioIDs.SFX_SHOOT);
            yield return wait;
        }

        yield return LastWait();
        isDropAllBall = true;

        // The recall is for balls of this volley still in flight: a volley already back keeps it off.
        var gameplay = MainGameplay.instance;
        if (volley == mVolley && mVolleyEnded != volley && gameplay?.stageTurn == Config.TURN_STAGE_WAIT_FIRE_END)
        {
            gameplay.stagePanel?.EnableRecall();
        }

        DisplayNRemainingBalls(false);
        if (mVolleyEnded != volley && volley == mVolley && AllBallsStoped)
        {
            EndTurn();
        }
    }

    /// <summary>The ball of that id from the pool; a ball id without a template is fired as the normal ball (logged).</summary>
    private static BallPlayer? SpawnBallOrNormal(ref int id)
    {
        var pools = GPPoolsManager.Instance;
        var ball = pools?.SpawnBall(id);
        if (ball != null || pools == null || id == IDs.BALL_NORMAL)
        {
            return ball;
        }

        Runtime.Current?.Log.Error("Ball " + id + " cannot be fired; the normal ball goes in its place");
        id = IDs.BALL_NORMAL;
        return pools.SpawnBall(id);
    }

    /// <summary>A ball reached the floor: back to the pool; the volley's first landing picks the launcher's next place.</summary>
    public void OnBallHitWall(BallPlayer ball, Vector2 posHit)
    {
        PutAway(ball);
        isRight = posHit.X - LauncherPosition.X > 0f;
        CheckFlip();
        if (TurnKind() == 1 && stopedBallsCount == 0)
        {
            float bottom = MainGameplay.instance?.bottomLimit.Y ?? LauncherPosition.Y;
            posFirstMove = new Vector3(ball.basedata.position.X, bottom, LauncherPosition.Z);
            if (!isDropAllBall)
            {
                isWaitFirstMove = true;
            }
            else
            {
                Vehicle?.MoveTo(posFirstMove);
                if (spriteRenderer != null)
                {
                    spriteRenderer.Enabled = true;
                }
            }
        }

        PlaceAt(ball, LauncherPosition);
        stopedBallsCount++;
        if (AllBallsStoped)
        {
            EndTurn();
        }
    }

    /// <summary>A cell keeps the ball: an inked idle ball drops from where it was; it never moves the launcher.</summary>
    public void CheckBallStop(BallPlayer ball)
    {
        PutAway(ball);
        var at = ball.basedata.position;
        SpawnIdle(ball.IdBall, new Vector3(at.X, at.Y, LauncherPosition.Z), beInk: true)?.DropMove();
        PlaceAt(ball, LauncherPosition);
        stopedBallsCount++;
        if (AllBallsStoped)
        {
            EndTurn();
        }
    }

    /// <summary>The recall: the ball becomes an idle ball flying back to the launcher's next place; the turn ends by the recall's wait.</summary>
    public void RecallBallStop(BallPlayer ball)
    {
        PutAway(ball);
        var at = ball.basedata.position;
        SpawnIdle(ball.IdBall, new Vector3(at.X, at.Y, posFirstMove.Z), beInk: false)?.MoveTo(RECALL_IDLE_SPEED, posFirstMove, null);
        PlaceAt(ball, posFirstMove);
        stopedBallsCount++;
    }

    /// <summary>The volley is over; raised once per volley, whichever way it ends (landings or a recall's wait).</summary>
    public void EndTurn()
    {
        if (mVolleyEnded == mVolley)
        {
            return;
        }

        mVolleyEnded = mVolley;
        TurnEnded?.Invoke();
        PlayState(strIdle);
        if (TurnKind() == 2)
        {
            return;
        }

        if (ballsBonus1Turn != null)
        {
            foreach (int id in ballsBonus1Turn)
            {
                balls.Remove(id);
                RemoveItem(id);
            }

            ballsBonus1Turn.Clear();
            ballsBonus1Turn = null;
        }

        isAddPercentBonusDMG = false;
    }

    /// <summary>The picture of a ball won from an add-ball pickup, falling to the launcher line.</summary>
    public void AddBallIdleFromCellActive(int pId, Vector3 posAt) =>
        SpawnIdle(pId, new Vector3(posAt.X, posAt.Y, LauncherPosition.Z), beInk: false)?.DropMove();

    /// <summary>The first idle ball of the id leaves the list and goes back to its pool.</summary>
    public void RemoveItem(int pId)
    {
        for (int i = 0; i < ballsIdle.Count; i++)
        {
            if (ballsIdle[i].mId == pId)
            {
                var idle = ballsIdle[i];
                ballsIdle.RemoveAt(i);
                idle.MyDestroy();
                return;
            }
        }
    }

    public void SetNRemainingBalls(int count)
    {
        if (nRemainingBalls != null)
        {
            nRemainingBalls.Text = NumberText.Of(count);
        }
    }

    public void DisplayNRemainingBalls(bool shown) => nRemainingBalls?.SceneObject.SetActive(shown);

    public void RefreshTextCountBall() => SetNRemainingBalls(balls.Count);

    public void SetPlayerFear(bool pIsFear)
    {
        isFear = pIsFear;
        if (animator?.Controller != null)
        {
            animator.SetBool(strFear, pIsFear);
        }

        PlayState(strIdle);
    }

    private void Launch(BallPlayer ball, int id, Vector3 direction)
    {
        ball.SetInfo(id);
        ball.Transform.Position = startPositionSpawn;
        ball.basedata.position = startPositionSpawn;
        ball.SceneObject.SetActive(true);
        ball.basedata.isActive = true;
        ball.basedata.Direction = direction;
        ball.basedata.Speed = Speed;
        if (isAddPercentBonusDMG)
        {
            int atk = ball.GetAtk();
            ball.basedata.atkBonus = (int)(valuePercentBonustDMG * atk) - atk;
        }
    }

    private void PutAway(BallPlayer ball)
    {
        var pools = GPPoolsManager.Instance;
        if (pools != null)
        {
            pools.Release(ball);
        }
        else
        {
            ball.SceneObject.SetActive(false);
        }

        ActionRemoveBall?.Invoke(ball.basedata.keyBall);
        ball.basedata.isActive = false;
    }

    private static void PlaceAt(BallPlayer ball, Vector3 position)
    {
        ball.Transform.Position = position;
        ball.basedata.position = position;
    }

    private BallIdle? SpawnIdle(int id, Vector3 position, bool beInk)
    {
        float stepX = MainGameplay.instance?.stepX ?? 1f;
        var idle = GPPoolsManager.Instance?.SpawnBallIdle(id, position, stepX, beInk);
        if (idle != null)
        {
            idle.Owner = this;
            ballsIdle.Add(idle);
        }

        return idle;
    }

    private int TurnKind() => MainGameplay.instance?.typeTurnGp ?? 1;

    private WaitSeconds SpawnWait()
    {
        if (mSpawnWait == null || mSpawnWait.Seconds != SpawnFrequency)
        {
            mSpawnWait = new WaitSeconds(SpawnFrequency);
        }

        return mSpawnWait;
    }

    private WaitSeconds LastWait()
    {
        float seconds = 2f * SpawnFrequency;
        if (mLastWait == null || mLastWait.Seconds != seconds)
        {
            mLastWait = new WaitSeconds(seconds);
        }

        return mLastWait;
    }
}
