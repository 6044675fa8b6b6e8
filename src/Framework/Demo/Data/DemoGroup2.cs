using Utilities.Common;
using Utilities.Pattern.Data;

namespace Utilities.Demo;

/// <summary>The six plain demo values; also the first six children of <see cref="DemoGroup1"/>.</summary>
public class DemoGroup2 : DataGroup
{
    public IntegerData intergerdata;
    public FloatData floatData;
    public LongData longData;
    public StringData stringData;
    public BoolData boolData;
    public DateTimeData dateTimeData;

    public DemoGroup2(int id)
        : base(id)
    {
        intergerdata = AddData(new IntegerData(0));
        floatData = AddData(new FloatData(1));
        longData = AddData(new LongData(2));
        stringData = AddData(new StringData(3, string.Empty));
        boolData = AddData(new BoolData(4));
        dateTimeData = AddData(new DateTimeData(5));
    }

    /// <summary>Each value takes its own draw from 0 to 99; the date takes the current local time.</summary>
    public void RandomizeValues()
    {
        var random = FrameworkPlatform.Current.Random;
        intergerdata.Value = random.Range(0, 100);
        floatData.Value = random.Range(0, 100) * 100f;
        longData.Value = random.Range(0, 100) * 10000L;
        stringData.Value = random.Range(0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "asd";
        boolData.Value = random.Range(0, 100) > 50;
        dateTimeData.Value = FrameworkPlatform.Current.Device.LocalNow;
    }
}
