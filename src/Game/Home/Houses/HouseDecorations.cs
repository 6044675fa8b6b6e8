using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Zorvan.Home;

/// <summary>The template of one house's look: its background and, per level, a decoration and a preparation.</summary>
public class HouseDecorations : Behaviour
{
    public Sprite? background;

    /// <summary>The background's size in the block; the sprite's own when zero.</summary>
    public Vector2 backgroundSize;

    /// <summary>Entry i is the decoration of level i + 1.</summary>
    public List<SceneObject> imgDecorations = new();

    /// <summary>Entry i is the preparation of level i + 1.</summary>
    public List<SceneObject> imgPreparation = new();

    public int testLevel;

    public SceneObject? GetDecoration(int pIndex) => pIndex >= 0 && pIndex < imgDecorations.Count ? imgDecorations[pIndex] : null;

    public SceneObject? GetPreparation(int pIndex) => pIndex >= 0 && pIndex < imgPreparation.Count ? imgPreparation[pIndex] : null;

    /// <summary>The designer's preview on the template itself: levels up to the given one dressed, the rest prepared.</summary>
    public void SetLevel(int pLevel)
    {
        if (pLevel < 0 || pLevel > imgDecorations.Count)
        {
            return;
        }

        testLevel = pLevel;
        for (int i = imgDecorations.Count - 1; i >= Math.Max(0, pLevel - 1); i--)
        {
            imgDecorations[i].SetActive(false);
            GetPreparation(i)?.SetActive(true);
        }

        if (pLevel > 0)
        {
            imgDecorations[pLevel - 1].SetActive(true);
            GetPreparation(pLevel - 1)?.SetActive(false);
        }
    }
}
