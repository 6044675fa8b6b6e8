namespace Pellicore.Engine.Core;

public enum LoadMode
{
    /// <summary>Unloads every loaded scene (not the persistent one) first.</summary>
    Single,

    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
