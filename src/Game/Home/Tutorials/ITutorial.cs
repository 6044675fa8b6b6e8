namespace Zorvan.Home;

/// <summary>A tutorial the managers queue and run: started once, stopped when its step is done.</summary>
public interface ITutorial
{
    int id { get; set; }

    bool isStopped { get; set; }

    bool isStarted { get; set; }

    void Start();

    void Stop(bool pFinished);
}
