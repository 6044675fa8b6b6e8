using System.Numerics;
using Pellicore.Engine.Jobs;

/// <summary>First loop of a ball step: where each active ball gets to and how long its step is.</summary>
public struct MoveBallFirstJob : IJobParallelFor
{
    public ValueList<BallPlayerData> ballPlayerDatas;
    public ValueList<Vector3> resultsPosFirst;
    public ValueList<float> resultsKc;
    public float deltaTime;

    public void Execute(int index)
    {
        ref var data = ref ballPlayerDatas[index];
        if (!data.isActive)
        {
            return;
        }

        var next = data.position + (data.Direction * deltaTime * data.Speed);
        resultsPosFirst[index] = next;
        resultsKc[index] = Vector3.Distance(next, data.position);
    }
}

/// <summary>Second loop: the ball takes its whole step and turns about the normal when its ray met a wall or cell.</summary>
public struct MoveBallJob : IJobParallelFor
{
    public ValueList<BallPlayerData> ballPlayerDatas;
    public ValueList<Vector3> resultsPosFirst;
    public ValueList<DataJobMove> hitBallDatas;
    public ValueList<Vector3> resultsPos;
    public ValueList<Vector3> resultsDerection;
    public ValueList<BlittableBool> resultsChangeDerection;

    public void Execute(int index)
    {
        ref var data = ref ballPlayerDatas[index];
        if (!data.isActive)
        {
            return;
        }

        resultsChangeDerection[index] = false;
        ref var hit = ref hitBallDatas[index];
        if (hit.Reflects)
        {
            var normal = new Vector3(hit.hitNormal, 0f);
            resultsDerection[index] = data.Direction - (2f * Vector3.Dot(data.Direction, normal) * normal);
            resultsChangeDerection[index] = true;
        }

        resultsPos[index] = resultsPosFirst[index];
    }
}
