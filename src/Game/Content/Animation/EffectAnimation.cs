using Pellicore.Engine.Animation;
using Pellicore.Engine.Rendering;
using Zorvan.Content.Visuals;

namespace Zorvan.Content.Animation;

/// <summary>
/// Pooled effects play their frames in the state "active"; one-shot effects call "MyDestroy" at their end so
/// they go back to the pool, follow effects (add-attack, ink on a ball) loop until put away.
/// </summary>
public static class EffectAnimation
{
    public const string STATE_ACTIVE = "active";
    public const string EVENT_DESTROY = "MyDestroy";

    /// <summary>Seconds each effect plays; zero for a looping follow effect.</summary>
    public static float Length(string effect) => effect switch
    {
        "fx_explosion" => 0.5f,
        "fx_hitlight" => 0.25f,
        "fx_hitball" => 0.2f,
        "fx_smoke" => 0.45f,
        "fx_diecell" => 0.4f,
        "fx_diecoin" => 0.55f,
        "fx_ink" => 0.6f,
        "fx_warning" => 1.15f,
        _ => 0f,
    };

    public static AnimatorController Build(string effect, ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(art);
        int frames = FrameCount(effect);
        float length = Length(effect);
        bool loop = length <= 0f;
        if (loop)
        {
            length = 0.1f * frames;
        }

        var keys = new (float, Sprite?)[frames];
        for (int i = 0; i < frames; i++)
        {
            keys[i] = (length * i / frames, art.Get(ArtNames.Effect(effect, i)));
        }

        var clip = new AnimationClip(STATE_ACTIVE, length, loop).AnimateSprite(EffectVisual.IMAGE_PATH, keys);
        string path = EffectVisual.IMAGE_PATH;
        switch (effect)
        {
            case "fx_explosion":
                clip.AnimateScale(path, Curves.Keys(0f, 0.6f, 0.15f, 1.1f, length, 1.2f), Curves.Keys(0f, 0.6f, 0.15f, 1.1f, length, 1.2f))
                    .AnimateColor(path, null, null, null, Curves.Lines(0f, 1f, length * 0.6f, 1f, length, 0f));
                break;
            case "fx_warning":
                // Blinks three times while the new row waits to come in.
                clip.AnimateColor(path, null, null, null, Curves.Lines(0f, 0f, 0.1f, 1f, 0.3f, 0.3f, 0.5f, 1f, 0.7f, 0.3f, 0.9f, 1f, 1.15f, 0f))
                    .AnimateScale(path, Curves.Keys(0f, 0.6f, 0.15f, 1.1f, 0.3f, 1f), Curves.Keys(0f, 0.6f, 0.15f, 1.1f, 0.3f, 1f));
                break;
            case "fx_diecoin":
                clip.AnimatePosition(path, null, Curves.Keys(0f, 0f, length, 0.35f), null)
                    .AnimateColor(path, null, null, null, Curves.Lines(0f, 1f, length * 0.7f, 1f, length, 0f));
                break;
            case "fx_smoke" or "fx_diecell" or "fx_ink" or "fx_hitball" or "fx_hitlight":
                clip.AnimateColor(path, null, null, null, Curves.Lines(0f, 1f, length * 0.65f, 1f, length, 0f));
                break;
        }

        if (!loop)
        {
            clip.AddEndEvent(EVENT_DESTROY);
        }

        var c = new AnimatorController(effect);
        c.AddState(STATE_ACTIVE, clip);
        return c;
    }

    /// <summary>
    /// The floating damage number: pops up, settles, then goes back to its pool. It scales the number's root,
    /// which nothing else scales (the number sizes its "Main" itself).
    /// </summary>
    public static AnimatorController BuildDamageNumber(float length = 0.6f)
    {
        var clip = new AnimationClip(STATE_ACTIVE, length)
            .AnimateScale(string.Empty, Curves.Keys(0f, 0.5f, 0.1f, 1.25f, 0.22f, 1f, length, 0.9f), Curves.Keys(0f, 0.5f, 0.1f, 1.25f, 0.22f, 1f, length, 0.9f))
            .AddEndEvent(EVENT_DESTROY);
        var c = new AnimatorController("LostHpText");
        c.AddState(STATE_ACTIVE, clip);
        return c;
    }

    public static int FrameCount(string effect)
    {
        foreach (var (name, frames) in ArtNames.Effects)
        {
            if (name == effect)
            {
                return frames;
            }
        }

        return 1;
    }
}
