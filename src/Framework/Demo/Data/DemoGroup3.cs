using Utilities.Pattern.Data;

namespace Utilities.Demo;

/// <summary>Main group 1 of the demo saver: what the data screen's controls show. Id 3 is not used.</summary>
public class DemoGroup3 : DataGroup
{
    public BoolData toggleIsOn;
    public StringData inputFieldText;
    public FloatData progressBarValue;
    public IntegerData tabIndex;

    public DemoGroup3(int id)
        : base(id)
    {
        toggleIsOn = AddData(new BoolData(0));
        inputFieldText = AddData(new StringData(1, string.Empty));
        progressBarValue = AddData(new FloatData(2));
        tabIndex = AddData(new IntegerData(4));
    }
}
