namespace Pellicore.Engine.Core;

/// <summary>Told when a transform it watches (or one of that transform's parents) moves, turns or scales.</summary>
internal interface ITransformWatcher
{
    void OnWatchedTransformChanged();
}
