namespace Pellicore.Services.Overlay;

/// <summary>A small banner at the top of the window for a delivered notification.</summary>
public sealed class Notice
{
    public Notice(string title, string body, float seconds)
    {
        Title = title ?? string.Empty;
        Body = body ?? string.Empty;
        Remaining = seconds;
    }

    public string Title { get; }

    public string Body { get; }

    public float Remaining { get; internal set; }
}

/// <summary>The notices on screen, newest last; each leaves after its seconds of real time.</summary>
public sealed class NoticeBoard
{
    private readonly List<Notice> mNotices = new();

    public IReadOnlyList<Notice> Notices => mNotices;

    public void Post(string title, string body, float seconds) => mNotices.Add(new Notice(title, body, seconds));

    public void Tick(float realSeconds)
    {
        for (int i = mNotices.Count - 1; i >= 0; i--)
        {
            mNotices[i].Remaining -= realSeconds;
            if (mNotices[i].Remaining <= 0f)
            {
                mNotices.RemoveAt(i);
            }
        }
    }
}
