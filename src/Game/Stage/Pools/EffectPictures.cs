using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>
/// The pictures of a pooled effect, gathered once (an effect's tree does not change after it is made), so a
/// copy that restarts in place can be drawn over the others as a freshly switched-on one is.
/// </summary>
public sealed class EffectPictures
{
    private readonly List<WorldRenderer> mRenderers = new(2);
    private bool mGathered;

    public void BringToFront(Component owner)
    {
        if (!mGathered)
        {
            owner.SceneObject.GetComponentsInChildren(mRenderers, includeInactive: true);
            mGathered = true;
        }

        for (int i = 0; i < mRenderers.Count; i++)
        {
            mRenderers[i].BringToFront();
        }
    }
}
