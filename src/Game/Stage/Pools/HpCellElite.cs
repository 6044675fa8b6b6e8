using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>The hit-point bar over a boss or elite cell.</summary>
public sealed class HpCellElite : Behaviour
{
    public SpriteRenderer? sHp;

    /// <summary>Bar width at full hit points.</summary>
    public float withBar = 0.73f;

    public float whpp;

    public void SetValueBarHP(int hp, int maxHp)
    {
        whpp = hp / (float)(maxHp == 0 ? 1 : maxHp) * withBar;
        if (sHp != null)
        {
            sHp.Size = new Vector2(whpp, sHp.Size.Y);
        }
    }

    public void ChangeBarHp(int hp, int maxHp) => SetValueBarHP(hp, maxHp);
}
