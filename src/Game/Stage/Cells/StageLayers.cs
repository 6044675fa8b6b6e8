using Pellicore.Engine.Physics;
using Zorvan;

/// <summary>The stage's physics layers and tags, by the names the scenes and templates use.</summary>
public static class StageLayers
{
    public const string LAYER_DEFAULT = "Default";
    public const string LAYER_HITABLE = "Hitable";
    public const string LAYER_HITABLE_HIDE = "HitableHide";
    public const string LAYER_FLOOR = "Floor";
    public const string LAYER_PICKABLE = "Pickable";

    public const string TAG_BALL = Constants.BALL_TAG;
    public const string TAG_FLOOR = Constants.FLOOR_TAG;
    public const string TAG_HITABLE = Constants.HITABLE_TAG;
    public const string TAG_HITABLE_HIDE = Constants.HITABLE_HIDE_TAG;
    public const string TAG_PICKABLE = Constants.PICKABLE_TAG;

    public const int Default = LayerNames.Default;
    public const int Hitable = LayerNames.Hitable;
    public const int HitableHide = LayerNames.HitableHide;
    public const int Floor = LayerNames.Floor;
    public const int Pickable = LayerNames.Pickable;

    /// <summary>Flying balls; the side movers' bounce rays leave it out.</summary>
    public const int Ball = LayerNames.Ball;

    /// <summary>Every layer but the balls' (-257).</summary>
    public const int SideMoveMask = ~(1 << Ball);
}
