/*
 * Shows a beam from a start point in one of four directions, then returns it to its pool. The pool
 * manager spawns a copy and calls SetInfo, which places the beam and starts the countdown; Update
 * runs that down in frame time and releases the copy at zero.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>The beam a laser pickup shows for half a second along its line.</summary>
public sealed class LazeGun1 : Behaviour
{
    public const int DIRECTION_UP = 2;
    public const int DIRECTION_DOWN = 3;
    public const int DIRECTION_LEFT = 4;
    public const int DIRECTION_RIGHT = 5;

    public SpriteRenderer? mLineRender;
    public float time = 0.5f;
    public float countTime;
    public bool isActive;

    /// <summary>The beam's length along its line.</summary>
    public float Length { get; private set; }

    public void SetInfo(Vector3 posStart, float size, int typeDirection, float scale)
    {
        Length = size;
        // The object sits at the beam's middle: size 4 going up from y = 1 puts it at y = 3.
        float half = size / 2f;
        switch (typeDirection)
        {
            case DIRECTION_UP:
                Place(90f, new Vector3(posStart.X, posStart.Y + half, 0f), size, scale);
                break;
            case DIRECTION_DOWN:
                Place(90f, new Vector3(posStart.X, posStart.Y - half, 0f), size, scale);
                break;
            case DIRECTION_LEFT:
                Place(0f, new Vector3(posStart.X - half, posStart.Y, 0f), size, scale);
                break;
            case DIRECTION_RIGHT:
                Place(0f, new Vector3(posStart.X + half, posStart.Y, 0f), size, scale);
                break;
        }

        SetUpdateActive();
    }

    public void SetUpdateActive()
    {
        isActive = true;
        // Reloaded on each use, because a reused copy comes back with its countdown spent.
        countTime = time;
    }

    public void MyDestroy() => GPPoolsManager.Instance?.Release(this);

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }

        countTime -= Runtime.Time.DeltaTime;
        if (countTime <= 0f)
        {
            // Cleared before the release, so later updates return early until SetInfo arms the
            // beam again.
            isActive = false;
            MyDestroy();
        }
    }

    private void Place(float rotation, Vector3 position, float size, float scale)
    {
        if (mLineRender != null)
        {
            // Length is the width even for vertical beams, since the 90 degree turn stands it
            // upright.
            mLineRender.Size = new Vector2(size, scale * 0.2f);
        }

        Transform.LocalRotationZ = rotation;
        Transform.Position = position;
    }
}
