using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

/// <summary>The editor's label of the hit points a cell gives the cells it spawns.</summary>
public sealed class ObjShowHPSpawnUnit : Behaviour
{
    public TextRenderer? txtHp;
    public int hp;

    public void SetInfo(int pHp)
    {
        hp = pHp;
        if (txtHp != null)
        {
            txtHp.Text = "US: " + pHp.ToString(CultureInfo.InvariantCulture);
        }
    }
}
