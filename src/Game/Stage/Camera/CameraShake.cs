using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>Shakes the stage camera after explosions; the amount fades to nothing over the shake.</summary>
public sealed class CameraShake : Behaviour
{
    public float SHAKE_MaxDuration;
    public float shakeDuration;
    public float SHAKE_MaxAmount = 0.7f;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;
    public Camera? cam;

    /// <summary>Takes the camera on this object; the rest position is the stage camera's (0, 0, -10).</summary>
    public void SetInfo()
    {
        cam = GetComponent<Camera>();
        originalPos = new Vector3(0f, 0f, -10f);
    }

    public void UpdateMe(float deltaTime)
    {
        if (shakeDuration > 0f)
        {
            Transform.LocalPosition = originalPos + (Runtime.Random.InsideUnitSphere() * shakeAmount);
            shakeDuration -= decreaseFactor * deltaTime;
            shakeAmount = SHAKE_MaxDuration > 0f ? SHAKE_MaxAmount * shakeDuration / SHAKE_MaxDuration : 0f;
        }
        else
        {
            shakeDuration = 0f;
            Transform.LocalPosition = originalPos;
        }
    }

    public void ShakeCameraLarge() => SetShakeCamera(0.5f, 0.3f);

    public void ShakeCameraNormal() => SetShakeCamera(0.4f, 0.2f);

    public void ShakeCameraSmall() => SetShakeCamera(0.3f, 0.1f);

    /// <summary>Starts a shake; it replaces one that is running.</summary>
    public void SetShakeCamera(float _shakeDuration, float _shakeAmount)
    {
        SHAKE_MaxDuration = shakeDuration = _shakeDuration;
        SHAKE_MaxAmount = shakeAmount = _shakeAmount;
    }
}
