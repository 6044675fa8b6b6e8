/*
 * Names the callback Behaviour.RunCallback should run; kinds without a case there are ignored.
 */
namespace Pellicore.Engine.Core;

internal enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
