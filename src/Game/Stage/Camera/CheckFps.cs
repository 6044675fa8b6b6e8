using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>A frame-rate counter for developers.</summary>
public sealed class CheckFps : Behaviour
{
    public TextRenderer? fpsText;
    public float deltaTime;

    protected override void Update()
    {
        // Unscaled and clamped: a pause must not drive the smoothed time to zero.
        deltaTime += (Runtime.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText != null && deltaTime > 1e-4f)
        {
            fpsText.Text = ((int)MathF.Ceiling(1f / deltaTime)).ToString(CultureInfo.InvariantCulture);
        }
    }
}
