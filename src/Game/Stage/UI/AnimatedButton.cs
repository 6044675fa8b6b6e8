using Utilities.Pattern.UI;
using Utilities.Common;
using Utilities.Components;
using System.Collections;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;

/// <summary>
/// A decoration that cycles an integer parameter of an animator through a list of values, each held for its
/// own number of seconds of game time, from the first value each time it is enabled.
/// </summary>
public class AnimatedButton : Behaviour
{
    public string m_Paramater = string.Empty;
    public List<int> m_Values = new();
    public List<int> m_Durations = new();
    public Animator? m_Animator;

    protected override void OnEnable()
    {
        m_Animator ??= GetComponent<Animator>();
        if (m_Animator != null)
        {
            StartRoutine(Cycle());
        }
    }

    private IEnumerator Cycle()
    {
        // Values without a duration are left out, and every step yields at least a frame, so a list of zero
        // durations cannot spin the frame forever.
        int count = Math.Min(m_Values.Count, m_Durations.Count);
        if (count == 0)
        {
            yield break;
        }

        int i = 0;
        while (true)
        {
            m_Animator!.SetInteger(m_Paramater, m_Values[i]);
            int seconds = m_Durations[i];
            yield return seconds > 0 ? new WaitSeconds(seconds) : null;
            i = (i + 1) % count;
        }
    }
}
