/*
 * Shows progress by scaling a value sprite horizontally in front of or beside nothing else than
 * its background's own hierarchy. The background must be set before colour, transform or activity
 * is used, while a missing value sprite is tolerated. That sprite is looked up on first need and
 * then kept for later reads and writes.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>A bar of two sprites: a background, and a value sprite whose horizontal scale is the fill.</summary>
public sealed class CustomProgressBar
{
    public SpriteRenderer? sprProgressBar;

    [Pellicore.Engine.Serialization.SerializeField]
    private SpriteRenderer? _sprProgressBarValue;

    /// <summary>
    /// Reads back the sprite's own scale, so no separate fill is stored. Writes are clamped, 1.4
    /// becoming 1, and touch only X so the sprite keeps its height and depth; with no value sprite
    /// they are ignored and reads give 0.
    /// </summary>
    public float fillAmount
    {
        get => ValueSprite?.Transform.LocalScale.X ?? 0f;
        set
        {
            SpriteRenderer? sprite = ValueSprite;
            if (sprite != null)
            {
                Vector3 scale = sprite.Transform.LocalScale;
                sprite.Transform.LocalScale = new Vector3(Math.Clamp(value, 0f, 1f), scale.Y, scale.Z);
            }
        }
    }

    public Color bgColor
    {
        get => Background.Color;
        set => Background.Color = value;
    }

    public Color valueColor
    {
        get => ValueSprite?.Color ?? default;
        set
        {
            if (ValueSprite is { } sprite)
            {
                sprite.Color = value;
            }
        }
    }

    public Transform transform => Background.Transform;

    public SceneObject gameObject => Background.SceneObject;

    /// <summary>
    /// Fails with a clear message rather than a null reference; every member that goes through it
    /// needs sprProgressBar set first.
    /// </summary>
    private SpriteRenderer Background => sprProgressBar ?? throw new InvalidOperationException("The progress bar has no background sprite.");

    /// <summary>The value sprite: set, or the first sprite found under the background's children, in order.</summary>
    private SpriteRenderer? ValueSprite
    {
        get
        {
            // Searches again on each access until a sprite is found, so children added later are
            // still picked up. Once found, the sprite stays even if sprProgressBar changes.
            if (_sprProgressBarValue == null && sprProgressBar != null)
            {
                Transform background = sprProgressBar.Transform;
                for (int i = 0; i < background.ChildCount && _sprProgressBarValue == null; i++)
                {
                    // Inactive objects are searched too, so a bar that is hidden at first use
                    // still finds its value sprite.
                    _sprProgressBarValue = background.GetChild(i).SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
                }
            }

            return _sprProgressBarValue;
        }
    }

    public void SetActive(bool on) => Background.SetActive(on);
}
