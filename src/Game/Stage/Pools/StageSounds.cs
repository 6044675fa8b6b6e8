using Utilities.Common;

/// <summary>The stage's sound effects by id, through the audio manager when there is one.</summary>
public static class StageSounds
{
    /// <summary>Ids played since the count was last cleared, for tests that listen without a sound device.</summary>
    public static int PlayedCount { get; private set; }

    public static int LastPlayed { get; private set; }

    public static void Play(int id)
    {
        PlayedCount++;
        LastPlayed = id;
        HybirdAudioManager.Instance?.PlaySFXById(id, false, 1f);
    }

    public static void ResetCount()
    {
        PlayedCount = 0;
        LastPlayed = 0;
    }
}
