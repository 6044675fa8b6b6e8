using Utilities.Pattern.Data;
using Utilities.Service;

namespace Utilities.Demo;

/// <summary>Main group 0 of the demo saver: the six plain values, a countdown (id 6), a sub-group (7) and a timer (8).</summary>
public class DemoGroup1 : DemoGroup2
{
    public TimeCounterData timeCouterData;
    public DemoGroup2 subGroup;
    public TimerTask timerTask;

    public DemoGroup1(int id)
        : base(id)
    {
        timeCouterData = AddData(new TimeCounterData(6));
        subGroup = AddData(new DemoGroup2(7));
        timerTask = AddData(new TimerTask(8, false));
    }

    /// <summary>Fills the sub-group's six values.</summary>
    public void RandomizeData() => subGroup.RandomizeValues();
}
