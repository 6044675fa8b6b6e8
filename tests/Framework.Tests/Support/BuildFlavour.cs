namespace Pellicore.Framework.Tests;

/// <summary>Which build the tests run in: the packaged developer settings differ between them.</summary>
internal static class BuildFlavour
{
#if DEBUG
    public const bool IsDebug = true;
#else
    public const bool IsDebug = false;
#endif
}
