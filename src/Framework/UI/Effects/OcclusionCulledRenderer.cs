/*
 * Switches a group of renderers on or off as one, depending on whether any of their world boxes
 * meets a view volume. On Awake the group registers with the culler unless static, then hides
 * itself if the culler is ready and the group is out of view. MakeVisible and MakeInvisible change
 * the renderers' Enabled flag and leave the object itself active. OnDestroy undoes the
 * registration.
 */
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// Renderers that the <see cref="OcclusionCuller"/> switches on and off together. A static one is tested once
/// when it is created and never registered.
/// </summary>
public class OcclusionCulledRenderer : Behaviour
{
    public bool isStatic = true;
    public WorldRenderer[] renderers = Array.Empty<WorldRenderer>();
    public RendererCachingScheme scheme = RendererCachingScheme.Self;

    public void MakeVisible() => SetRenderersEnabled(true);

    public void MakeInvisible() => SetRenderersEnabled(false);

    /// <summary>True as soon as one renderer's world box meets the volume bounded by the planes.</summary>
    public bool InSidePlanes(Plane[] planes)
    {
        // A null or empty list counts as outside, as does one whose renderers are all gone.
        if (renderers == null)
        {
            return false;
        }

        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            // The enabled state is deliberately not checked here, unlike in IsVisible: a group
            // that was switched off can still test as inside and so be shown again.
            if (!r.IsAlive())
            {
                continue;
            }

            RendererBounds.Get(r, out var min, out var max);
            if (ViewPlanes.TestPlanesAABB(planes, min, max))
            {
                return true;
            }
        }

        return false;
    }

    public bool InsideCamera(Camera pCamera) => InSidePlanes(ViewPlanes.Calculate(pCamera));

    /// <summary>True when a drawn renderer lies in the main camera's view.</summary>
    public bool IsVisible()
    {
        var camera = Camera.Main;
        if (camera == null || renderers == null)
        {
            return false;
        }

        var planes = ViewPlanes.Calculate(camera);
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            // A renderer turned off by MakeInvisible is skipped, so a culled group reports false
            // even when its box is in view.
            if (!r.IsAlive() || !r.IsActiveAndEnabled)
            {
                continue;
            }

            RendererBounds.Get(r, out var min, out var max);
            if (ViewPlanes.TestPlanesAABB(planes, min, max))
            {
                return true;
            }
        }

        return false;
    }

    public void CacheRenderers()
    {
        switch (scheme)
        {
            case RendererCachingScheme.Children:
                var found = GetComponentsInChildren<WorldRenderer>();
                // An empty search keeps the list already held instead of wiping it.
                if (found.Length > 0)
                {
                    renderers = found;
                }

                break;
            case RendererCachingScheme.Self:
                var own = GetComponent<WorldRenderer>();
                if (own != null)
                {
                    // Replaces the whole list with the one renderer on this object; when there is
                    // none, the old list stays and a warning is logged.
                    renderers = new[] { own };
                }
                else
                {
                    FrameworkPlatform.Log.Warning(Name + " has DistanceCulledRenderer component with SELF caching scheme but has no renderer component!");
                }

                break;
        }
    }

    protected override void Awake()
    {
        var culler = OcclusionCuller.Instance;
        // Without a culler nothing is registered or tested, and the renderers keep their current
        // state.
        if (culler == null)
        {
            return;
        }

        if (!isStatic)
        {
            culler.Register(this);
        }

        // Before the culler is initialized the test is skipped, so the group starts out as it was
        // set.
        if (culler.initialized)
        {
            var planes = new Plane[ViewPlanes.COUNT];
            culler.CalculatePlanes(planes);
            // This step can only hide. One renderer of three in view is enough to leave all three
            // as they are.
            if (!InSidePlanes(planes))
            {
                MakeInvisible();
            }
        }
    }

    protected override void OnDestroy()
    {
        var culler = OcclusionCuller.Instance;
        // The culler may already be gone at this point, and a static group was not registered from
        // Awake, so both are checked before removal.
        if (culler != null && culler.Holds(this))
        {
            culler.UnRegister(this);
        }
    }

    private void SetRenderersEnabled(bool on)
    {
        if (renderers == null)
        {
            return;
        }

        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].IsAlive())
            {
                renderers[i].Enabled = on;
            }
        }
    }
}
