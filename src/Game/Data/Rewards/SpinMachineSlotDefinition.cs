namespace Zorvan;

/// <summary>One slot of a spin machine wheel: one row of "Data/Casino".</summary>
public class SpinMachineSlotDefinition
{
    public int group;
    public int xValue;
    public int ratio;
}
