using System.Collections;
using Pellicore.Engine.Core;

namespace Utilities.Components;

/// <summary>
/// Keeps a container object across scene loads once something has been put under it; an empty one
/// removes itself. It looks one frame after it first runs, so that the scene can fill it first.
/// </summary>
public class DontDestroyObject : Behaviour
{
    protected override void Start() => StartRoutine(KeepOrRemove());

    private IEnumerator KeepOrRemove()
    {
        yield return null;
        if (Transform.ChildCount == 0)
        {
            Destroy(SceneObject);
        }
        else
        {
            DontDestroyOnLoad(SceneObject);
        }
    }
}
