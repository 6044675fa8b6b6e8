using System.Globalization;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>The launcher the hero stands on: it shows the hero's ball and the balls left, and drives to where the first ball landed.</summary>
public sealed class VehiclePlayer : Behaviour
{
    /// <summary>The pictures' scale inside the launcher, as they are drawn.</summary>
    public const float MAIN_SCALE = 1.785714f;

    public Transform? slotHero;
    public float speed = 5f;
    public Vector3 posMoveTo;
    public bool isActiveMove;
    public SpriteRenderer? mIconBall;
    public TextRenderer? txtCountBall;

    private bool mTemplateRead;
    private float mTemplateSpeed;
    private Vector3 mTemplateScale;

    /// <summary>
    /// Scales the launcher to the board's cell size. It always starts from the template's speed and scale,
    /// so setting a stage up again (the editor's replay) does not multiply them twice.
    /// </summary>
    public void SetInfo(int pIdBall, float stepX)
    {
        ReadTemplate();
        speed = mTemplateSpeed * MAIN_SCALE;
        var scale = mTemplateScale * stepX;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        SetInfoBall(pIdBall);
    }

    public void SetInfoBall(int pIdBall)
    {
        BallIcons.Show(mIconBall, pIdBall);
    }

    /// <summary>A new target replaces the old one.</summary>
    public void MoveTo(Vector3 endPos)
    {
        posMoveTo = endPos;
        isActiveMove = true;
    }

    public void UpdateMe(float deltaTime) => MoveTowards.Update(Transform, ref isActiveMove, posMoveTo, speed * deltaTime);

    public void SetCountText(int count)
    {
        if (txtCountBall != null)
        {
            txtCountBall.Text = NumberText.Of(count);
        }
    }

    protected override void Awake()
    {
        ReadTemplate();
        var main = Transform.Find("Main");
        if (main != null)
        {
            main.LocalScale = new Vector3(MAIN_SCALE, MAIN_SCALE, 1f);
        }
    }

    private void ReadTemplate()
    {
        if (mTemplateRead)
        {
            return;
        }

        mTemplateRead = true;
        mTemplateSpeed = speed;
        mTemplateScale = Transform.LocalScale;
    }
}
