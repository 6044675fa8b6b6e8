namespace Utilities.Common;

/// <summary>An object the frame scheduler steps once per frame with the unscaled frame time.</summary>
public interface IUpdate
{
    void Update(float deltaTime);
}

/// <summary>A condition without arguments: trigger and break conditions of the scheduler.</summary>
public delegate bool ConditionalDelegate();
