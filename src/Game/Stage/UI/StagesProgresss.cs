using System.Globalization;
using Pellicore.Engine.Core;
using Pellicore.Engine.UI;
using Zorvan;

/// <summary>
/// The strip of stage dots of the result popups: the current stage with up to six of the map's other stages
/// around it, balanced when the map allows, in ascending order. Boss stages take their own dot.
/// </summary>
public class StagesProgresss : Behaviour
{
    public const int MAX_OTHERS = 6;

    public RectTransform? m_StagesContainer;
    public List<StageView> m_BossStageViews = new();
    public List<StageView> m_NormalStages = new();

    private int mUsedBoss;
    private int mUsedNormal;

    /// <summary>The stages shown, left to right, with each dot's state.</summary>
    public List<(int StageId, StageView.State State)> Shown { get; } = new();

    public void Init(MapData map, StageData stage)
    {
        foreach (var view in m_BossStageViews)
        {
            view.SceneObject.SetActive(false);
        }

        foreach (var view in m_NormalStages)
        {
            view.SceneObject.SetActive(false);
        }

        mUsedBoss = 0;
        mUsedNormal = 0;
        Shown.Clear();
        var next = map.GetNextStages(stage.Id, MAX_OTHERS);
        var previous = map.GetPrevStages(stage.Id, MAX_OTHERS);
        Trim(previous, next);
        for (int i = previous.Count - 1; i >= 0; i--)
        {
            Place(previous[i], StageView.State.Prev);
        }

        Place(stage, StageView.State.Current);
        foreach (var coming in next)
        {
            Place(coming, StageView.State.Next);
        }
    }

    /// <summary>Drops the farthest stages of the longer side (of both when even) until six are left around the current one.</summary>
    public static void Trim<T>(List<T> previous, List<T> next)
    {
        while (previous.Count + next.Count > MAX_OTHERS)
        {
            if (previous.Count > next.Count)
            {
                previous.RemoveAt(previous.Count - 1);
            }
            else if (next.Count > previous.Count)
            {
                next.RemoveAt(next.Count - 1);
            }
            else
            {
                previous.RemoveAt(previous.Count - 1);
                next.RemoveAt(next.Count - 1);
            }
        }
    }

    private void Place(StageData stage, StageView.State state)
    {
        int type = stage.BaseData.type;
        StageView? view = type switch
        {
            2 => Take(m_BossStageViews, ref mUsedBoss),
            1 or 3 => Take(m_NormalStages, ref mUsedNormal),
            _ => null,
        };
        if (view == null)
        {
            return;
        }

        view.Transform.SetAsLastSibling();
        view.SceneObject.SetActive(true);
        view.Init(state, type);
        if (view.mTxtNumber != null)
        {
            view.mTxtNumber.Text = stage.Id.ToString(CultureInfo.InvariantCulture);
        }

        Shown.Add((stage.Id, state));
    }

    private StageView? Take(List<StageView> pool, ref int used)
    {
        if (pool.Count == 0)
        {
            return null;
        }

        if (used >= pool.Count)
        {
            pool.Add(EngineObject.Instantiate(pool[0], m_StagesContainer));
        }

        return pool[used++];
    }
}
