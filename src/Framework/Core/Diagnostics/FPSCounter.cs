namespace Utilities.Common;

/// <summary>Frames per second over windows of at least one second; time past the window is dropped.</summary>
public sealed class FPSCounter : IUpdate
{
    public int fps;
    private float mTimeEslap;
    private int mCountFrame;

    public int id { get; set; }

    /// <summary>True only right after the call that closed a window.</summary>
    public bool updated { get; set; }

    public void Update(float deltaTime)
    {
        mTimeEslap += deltaTime;
        updated = false;
        mCountFrame++;
        if (mTimeEslap >= 1f)
        {
            fps = (int)MathF.Round(mCountFrame / mTimeEslap, MidpointRounding.ToEven);
            mTimeEslap = 0f;
            mCountFrame = 0;
            updated = true;
        }
    }
}
