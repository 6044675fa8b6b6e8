/// <summary>Pickups ignore a ball for a while after it triggered them; these are the running delays.</summary>
public sealed partial class MainGameplay
{
    public List<DelayActiveBall> listDelayActiveBall = new();

    public void AddDelayActiveBall(int keyCell, int keyBall, float time)
    {
        var delay = new DelayActiveBall();
        delay.SetInfo(keyCell, keyBall, time);
        listDelayActiveBall.Add(delay);
    }

    /// <summary>The pickup may react to that ball again, if it is still on the board.</summary>
    public void EndDelayBallInCell(int myKeyCell, int keyBall)
    {
        if (dicAllCell.TryGetValue(myKeyCell, out var cell))
        {
            cell.RemoveKeyBallDelay(keyBall);
        }
    }

    private void UpdateDelays(float dt)
    {
        countTimeDelayActiveCellSystem!.UpadateCountTimeDelay(listDelayActiveBall, dt);
        for (int i = listDelayActiveBall.Count - 1; i >= 0; i--)
        {
            var delay = listDelayActiveBall[i];
            if (delay.isEnd)
            {
                EndDelayBallInCell(delay.myKeyCell, delay.keyBall);
                listDelayActiveBall.RemoveAt(i);
            }
        }
    }
}
