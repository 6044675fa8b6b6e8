using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>
/// The pictures and animations the play templates are dressed in. Without art (tests) the templates still
/// work: they carry their components and children, only nothing is drawn.
/// </summary>
public interface IStagePlayArt
{
    /// <summary>Gives a ball template its pictures ("Main" / "Image") and animator.</summary>
    void DressBall(SceneObject root, int ballId);

    void DressIdleBall(SceneObject root);

    void DressHero(SceneObject root, int heroId);

    /// <summary>A pooled effect's frames under "Main" and its animator with the state "active".</summary>
    void DressEffect(SceneObject root, string effect);

    /// <summary>A single picture on the object itself (dot, marker, laser, hammer).</summary>
    SpriteRenderer DressStill(SceneObject root, string sprite, int order);

    Sprite? BallIcon(int ballId);

    /// <summary>The launcher's picture.</summary>
    Sprite? Vehicle();

    AnimatorController? DamageNumberController();

    Font? Font { get; }
}
