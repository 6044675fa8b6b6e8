namespace Zorvan.Home;

/// <summary>A hint tutorial. No screen makes one; the managers keep an (empty) list of them.</summary>
public class TooltipTutorial : ChainTutorial
{
    public TooltipTutorial(int pId)
        : base(pId)
    {
    }

    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }
}
