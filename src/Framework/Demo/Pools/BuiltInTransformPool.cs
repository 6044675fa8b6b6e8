using Pellicore.Engine.Core;
using Utilities.Common;

namespace Utilities.Demo;

/// <summary>A pool of transforms under a class of its own.</summary>
public class BuiltInTransformPool : CustomPoolBuiltIn<Transform>
{
    public BuiltInTransformPool()
    {
    }

    public BuiltInTransformPool(Transform template, int initialCount, Transform? parent, bool builtIn, string name, bool autoRelocate)
        : base(template, initialCount, parent, builtIn, name, autoRelocate)
    {
    }
}
