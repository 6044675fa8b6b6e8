using System.Numerics;
using Pellicore.Engine.Core;

/// <summary>A spinning decoration of a template: turns about its own z axis, at a random speed when asked.</summary>
public sealed class RotateObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;
    public Transform? trMain;
    public bool isRandom;
    public float mMinRandom;
    public float mMaxRandom;

    protected override void Awake() => trMain = Transform.Find("Main");

    protected override void OnEnable()
    {
        if (isRandom)
        {
            speed = Runtime.Random.Range(mMinRandom, mMaxRandom);
        }
    }

    protected override void Update() => UpdateMe(Runtime.Time.DeltaTime);

    public void UpdateMe(float deltaTime) => Transform.LocalRotationZ += speed * deltaTime;

    /// <summary>Moves under a new parent, keeping its place in the world, and scales its picture.</summary>
    public void SetInfo(float scale, Transform parent)
    {
        Transform.SetParent(parent, true);
        if (trMain != null)
        {
            trMain.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
