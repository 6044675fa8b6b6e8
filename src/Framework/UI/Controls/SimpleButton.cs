using Pellicore.Engine.UI;

namespace Utilities.Components;

/// <summary>A <see cref="JustButton"/> with a plain text label.</summary>
public class SimpleButton : JustButton
{
    public Label? mLabel;
    public bool mFindLabel;

    /// <summary>The first label among the children, looked up once (also when none is found).</summary>
    public Label? label
    {
        get
        {
            if (mLabel == null && !mFindLabel)
            {
                mFindLabel = true;
                mLabel = SceneObject.GetComponentInChildren<Label>(true);
            }

            return mLabel;
        }
    }
}
