namespace Pellicore.Engine.Audio;

/// <summary>
/// The playback state every backend shares: which clips play, where they are, looping and pausing.
/// Time advances by the pitch; a voice that does not loop ends at its clip's length.
/// Voices sit packed in a list with an id-to-slot map, so finding one by id does not walk the others.
/// </summary>
public class VoiceTable
{
    private readonly List<Voice> mVoices = new(32);
    private readonly Dictionary<int, int> mSlots = new(32);
    private int mNextVoice = 1;

    public int Count => mVoices.Count;

    /// <summary>How many times <see cref="Advance"/> has run: a voice only ends on its own in there.</summary>
    public long Advances { get; private set; }

    public int Add(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id;
        do
        {
            id = mNextVoice++;
            if (mNextVoice == int.MaxValue)
            {
                mNextVoice = 1;
            }
        }
        while (mSlots.ContainsKey(id)); // after a wrap, a voice that has played for ages keeps its id

        mSlots[id] = mVoices.Count;
        mVoices.Add(new Voice { Id = id, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop });
        return id;
    }

    public bool Remove(int id)
    {
        if (!mSlots.TryGetValue(id, out int i))
        {
            return false;
        }

        RemoveAt(i);
        return true;
    }

    public bool TryGet(int id, out Voice voice)
    {
        if (mSlots.TryGetValue(id, out int i))
        {
            voice = mVoices[i];
            return true;
        }

        voice = default;
        return false;
    }

    /// <summary>True when the voice exists and is not paused; reads no more of it than that.</summary>
    public bool IsPlaying(int id) => mSlots.TryGetValue(id, out int i) && !mVoices[i].Paused;

    public void Set(Voice voice)
    {
        if (mSlots.TryGetValue(voice.Id, out int i))
        {
            mVoices[i] = voice;
        }
    }

    public Voice this[int index] => mVoices[index];

    /// <summary>Changes the given settings of a voice; false when there is no such voice.</summary>
    public bool Modify(int id, out Voice voice, float? volume = null, float? pitch = null, bool? loop = null, bool? paused = null)
    {
        if (!mSlots.TryGetValue(id, out int i))
        {
            voice = default;
            return false;
        }

        voice = mVoices[i];
        voice.Volume = volume ?? voice.Volume;
        voice.Pitch = pitch ?? voice.Pitch;
        voice.Loop = loop ?? voice.Loop;
        voice.Paused = paused ?? voice.Paused;
        mVoices[i] = voice;
        return true;
    }

    /// <summary>Moves every unpaused voice on; ended ones are passed to <paramref name="ended"/> and dropped.</summary>
    public void Advance(float seconds, Action<Voice>? ended = null)
    {
        Advances++;

        // Backwards, so the voice moved into a freed slot has been seen already.
        for (int i = mVoices.Count - 1; i >= 0; i--)
        {
            var v = mVoices[i];
            if (v.Paused)
            {
                continue;
            }

            float length = v.Clip.Length;
            v.Time += seconds * Math.Max(0f, v.Pitch);
            if (v.Time >= length)
            {
                if (v.Loop && length > 0f)
                {
                    v.Time %= length;
                }
                else
                {
                    RemoveAt(i);
                    ended?.Invoke(v);
                    continue;
                }
            }

            mVoices[i] = v;
        }
    }

    public void Clear()
    {
        mVoices.Clear();
        mSlots.Clear();
    }

    /// <summary>Fills the slot with the last voice, so removing never shifts the list.</summary>
    private void RemoveAt(int index)
    {
        mSlots.Remove(mVoices[index].Id);
        int last = mVoices.Count - 1;
        if (index != last)
        {
            var moved = mVoices[last];
            mVoices[index] = moved;
            mSlots[moved.Id] = index;
        }

        mVoices.RemoveAt(last);
    }

    public struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public float Time;

        /// <summary>The device's handle for this voice, if any.</summary>
        public object? DeviceData;
    }
}
