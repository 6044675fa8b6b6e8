namespace Pellicore.Engine.UI;

/// <summary>Keeps at most one of its toggles on, and exactly one unless <see cref="AllowSwitchOff"/> is set.</summary>
public class ToggleGroup : UiBehaviour
{
    [NonSerialized]
    private readonly List<Toggle> mToggles = new(4);

    public bool AllowSwitchOff { get; set; }

    public int ToggleCount => mToggles.Count;

    /// <summary>Turns every other toggle off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            var other = mToggles[i];
            if (ReferenceEquals(other, toggle) || !other.IsOn)
            {
                continue;
            }

            if (sendCallback)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i].IsOn)
            {
                return mToggles[i];
            }
        }

        return null;
    }

    public void ActiveToggles(List<Toggle> results)
    {
        results.Clear();
        for (int i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i].IsOn)
            {
                results.Add(mToggles[i]);
            }
        }
    }

    /// <summary>Switches every toggle off, even when the group does not allow it otherwise.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < mToggles.Count; i++)
            {
                if (sendCallback)
                {
                    mToggles[i].IsOn = false;
                }
                else
                {
                    mToggles[i].SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>Turns the first toggle on when none is and the group needs one; keeps only the first when several are.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && mToggles.Count != 0)
        {
            mToggles[0].IsOn = true;
            NotifyToggleOn(mToggles[0]);
        }

        var first = GetFirstActiveToggle();
        if (first != null)
        {
            NotifyToggleOn(first);
        }
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!mToggles.Contains(toggle))
        {
            mToggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => mToggles.Remove(toggle);

    protected override void Start()
    {
        base.Start();
        EnsureValidState();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EnsureValidState();
    }
}
