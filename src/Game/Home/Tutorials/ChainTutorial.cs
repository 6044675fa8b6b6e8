/*
 * Holds what the step tutorials share: an id, the started and stopped flags, and the subscription
 * to the home panel's show and hide notices. The manager calls Start, runs IEProcess and then
 * waits for isStopped, so a subclass must reach Stop on each path or the queue stays on it.
 */
using Utilities.Common;
using Utilities.Components;
using System.Collections;
using Utilities.Pattern.UI;

namespace Zorvan.Home;

/// <summary>A step tutorial: run by the queue routine of its manager, it listens to the roots' panel notices while it runs.</summary>
public class ChainTutorial : ITutorial
{
    public ChainTutorial(int pId) => id = pId;

    public int id { get; set; }

    public bool isStarted { get; set; }

    public bool isStopped { get; set; }

    public HomeMenuPanel? HomePanel => HomeMenuPanel.instance;

    public GameData? GameData => GameData.Instance;

    public virtual void OnAnyPanelShow(PanelController panel)
    {
    }

    public virtual void OnAnyPanelHide(PanelController panel)
    {
    }

    public virtual void Start()
    {
        isStarted = true;
        var home = HomePanel;
        if (home != null)
        {
            home.onAnyChildHide += OnAnyPanelHide;
            home.onAnyChildShow += OnAnyPanelShow;
        }
    }

    public virtual void Stop(bool pCompleted)
    {
        isStopped = true;
        if (pCompleted)
        {
            GameData?.tutsGroup.Complete(id);
        }

        var home = HomePanel;
        if (home != null)
        {
            home.onAnyChildHide -= OnAnyPanelHide;
            home.onAnyChildShow -= OnAnyPanelShow;
        }
    }

    /// <summary>
    /// The base routine ends without calling Stop, so a subclass that keeps it has to call Stop
    /// from elsewhere, such as a panel notice.
    /// </summary>
    public virtual IEnumerator IEProcess()
    {
        yield break;
    }
}
