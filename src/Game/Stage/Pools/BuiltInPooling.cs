using Pellicore.Engine.Core;

/// <summary>A dot or marker template with the instances of it already standing under the pool object.</summary>
public sealed class BuiltInPoolingObjets
{
    public Transform? prefab;
    public List<Transform> builtInEnemies = new();
}

public sealed class BuiltInPoolingEffectAnim
{
    public EffectAnimControl? prefab;
    public List<EffectAnimControl> builtInEnemies = new();
}

public sealed class BuiltInPoolingMoveToActive
{
    public MoveToActive? prefab;
    public List<MoveToActive> builtInMoveToActive = new();
}

public sealed class BuiltInPoolingEffectAnimFollow
{
    public EffectAnimFollow? prefab;
    public List<EffectAnimFollow> builtInEffectAnimFollow = new();
}

/// <summary>A ball template; entry id - 1 of the pool manager's list holds the ball of that id.</summary>
public sealed class BuiltInPoolingBallPlayer
{
    public BallPlayer? prefab;
    public List<BallPlayer> builtInBallPlayer = new();
}
