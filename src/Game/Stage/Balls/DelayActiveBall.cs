/// <summary>A pickup cell ignores one ball for a while after the ball has triggered it.</summary>
public sealed class DelayActiveBall
{
    public int myKeyCell;
    public int keyBall;

    /// <summary>Seconds left.</summary>
    public float countTime;

    /// <summary>The full delay.</summary>
    public float time;

    public bool isEnd;

    public void SetInfo(int pMyKeyCell, int pKeyBall, float pTime)
    {
        myKeyCell = pMyKeyCell;
        keyBall = pKeyBall;
        countTime = pTime;
        time = pTime;
        isEnd = false;
    }
}
