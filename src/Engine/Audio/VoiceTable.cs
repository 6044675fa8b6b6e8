namespace Pellicore.Engine.Audio;

/// <summary>
/// The playback state every backend shares: which clips play, where they are, looping and pausing.
/// Time advances by the pitch; a voice that does not loop ends at its clip's length.
/// </summary>
public class VoiceTable
{
    private readonly List<Voice> mVoices = new(32);
    private int mNextVoice = 1;

    public int Count => mVoices.Count;

    public int Add(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = mNextVoice++;
        if (mNextVoice == int.MaxValue)
        {
            mNextVoice = 1;
        }

        mVoices.Add(new Voice { Id = id, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop });
        return id;
    }

    public bool Remove(int id)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            return false;
        }

        mVoices.RemoveAt(i);
        return true;
    }

    public bool TryGet(int id, out Voice voice)
    {
        int i = IndexOf(id);
        voice = i >= 0 ? mVoices[i] : default;
        return i >= 0;
    }

    public void Set(Voice voice)
    {
        int i = IndexOf(voice.Id);
        if (i >= 0)
        {
            mVoices[i] = voice;
        }
    }

    public Voice this[int index] => mVoices[index];

    /// <summary>Changes the given settings of a voice; false when there is no such voice.</summary>
    public bool Modify(int id, out Voice voice, float? volume = null, float? pitch = null, bool? loop = null, bool? paused = null)
    {
        int i = IndexOf(id);
        if (i < 0)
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
                    mVoices.RemoveAt(i);
                    ended?.Invoke(v);
                    continue;
                }
            }

            mVoices[i] = v;
        }
    }

    public void Clear() => mVoices.Clear();

    private int IndexOf(int id)
    {
        for (int i = 0; i < mVoices.Count; i++)
        {
            if (mVoices[i].Id == id)
            {
                return i;
            }
        }

        return -1;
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
