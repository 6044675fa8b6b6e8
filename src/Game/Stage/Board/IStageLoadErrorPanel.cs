/// <summary>A stage screen that can tell the player a stage could not be opened, and take them home.</summary>
public interface IStageLoadErrorPanel
{
    void ShowLoadError(string message);
}
