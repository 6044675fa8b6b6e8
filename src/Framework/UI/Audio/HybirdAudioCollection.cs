using Pellicore.Engine.Audio;

namespace Utilities.Common;

/// <summary>
/// The clip table of the game's audio: effect and music rows found by id, position or file name. Registered
/// by code under <see cref="RESOURCE_PATH"/> (the sounds are made at start-up) and kept once loaded.
/// </summary>
public class HybirdAudioCollection
{
    public const string RESOURCE_PATH = "HybirdAudioCollection";

    public List<Clip> SFXClips = new();
    public List<Clip> musicClips = new();

    /// <summary>The table of this run; an empty one (logged by the resource store) when none is registered.</summary>
    public static HybirdAudioCollection Instance
    {
        get
        {
            var slot = FrameworkPlatform.State<InstanceSlot>();
            return slot.mInstance ??= FrameworkPlatform.Current.Resources.Load<HybirdAudioCollection>(RESOURCE_PATH) ?? new HybirdAudioCollection();
        }
    }

    /// <summary>Replaces the table of this run (tests and tools).</summary>
    public static void SetInstance(HybirdAudioCollection? collection) => FrameworkPlatform.State<InstanceSlot>().mInstance = collection;

    /// <summary>The first row with that id and its position; none and -1 when there is none.</summary>
    public Clip? GetClipById(int id, bool isMusic, out int index)
    {
        var rows = isMusic ? musicClips : SFXClips;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].id == id)
            {
                index = i;
                return rows[i];
            }
        }

        index = -1;
        return null;
    }

    public Clip? GetClipByIndex(int index, bool isMusic)
    {
        var rows = isMusic ? musicClips : SFXClips;
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>As <see cref="GetClipById"/>, matching the file name without regard to letter case.</summary>
    public Clip? GetClip(string? name, bool isMusic, out int index)
    {
        var rows = isMusic ? musicClips : SFXClips;
        if (name != null)
        {
            for (int i = 0; i < rows.Count; i++)
            {
                if (string.Equals(rows[i].fileName, name, StringComparison.OrdinalIgnoreCase))
                {
                    index = i;
                    return rows[i];
                }
            }
        }

        index = -1;
        return null;
    }

    /// <summary>One row of the table.</summary>
    public class Clip
    {
        public string fileName = string.Empty;
        public int id;

        /// <summary>1 or more caps the copies playing at once; below 1 reuses sources and never adds one.</summary>
        public int limitNumber;
        public AudioClip? clip;
    }

    private sealed class InstanceSlot
    {
        public HybirdAudioCollection? mInstance;
    }
}
