namespace Utilities.Components;

/// <summary>How <see cref="OcclusionCulledRenderer.CacheRenderers"/> fills its renderer list.</summary>
public enum RendererCachingScheme
{
    Self = 0,
    Manual = 1,
    Children = 2,
}
