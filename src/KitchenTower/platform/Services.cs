namespace KitchenTower.Platform;

/// <summary>Audio output of the host: looping music and one-shot effects by clip name.</summary>
public interface IAudioOutput
{
    /// <summary>True when sound reaches a playback device; false in a silent run (the calls are then ignored).</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a clip once at the volume (0..1); overlapping plays mix.</summary>
    void PlayOneShot(SoundName clip, float volume);

    /// <summary>Starts a clip looping on the music stream, replacing what played there.</summary>
    void PlayMusic(SoundName clip, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();
}

/// <summary>The host activity: static calls by method name with string arguments. Answers come back through <see cref="Engine.SendMessage"/>.</summary>
public interface IHostActivity
{
    /// <summary>False when there is no host to call (calls are then ignored).</summary>
    bool IsAvailable { get; }

    void CallStatic(string method, params string[] args);
}

/// <summary>HTTP GET requests; the request completes on the main thread's terms (poll or yield it).</summary>
public interface IWebClient
{
    WebRequest Get(string url);
}

/// <summary>Opens an address in the platform's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>The developer log.</summary>
public interface IDevLog
{
    void Log(string message);
}

/// <summary>Natural sizes of the pictures that images can show, in design pixels.</summary>
public interface IPictureCatalog
{
    bool TryGetNaturalSize(PictureName picture, out System.Numerics.Vector2 size);
}

/// <summary>
/// One GET request. It can be yielded from a routine, which resumes once <see cref="IsDone"/>;
/// afterwards either <see cref="Error"/> is set or <see cref="Text"/> holds the body.
/// </summary>
public sealed class WebRequest : IWaitInstruction
{
    private volatile bool isDone;

    public WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => isDone;

    /// <summary>The error text, or null on success.</summary>
    public string? Error { get; private set; }

    public string Text { get; private set; } = "";

    public bool KeepWaiting => !isDone;

    /// <summary>Completes the request; called once by the web client (from any thread).</summary>
    public void Complete(string? error, string text)
    {
        if (isDone)
        {
            return;
        }

        Error = error;
        Text = text;
        isDone = true;
    }
}

internal sealed class SilentAudio : IAudioOutput
{
    public bool IsAvailable => false;

    public void PlayOneShot(SoundName clip, float volume)
    {
    }

    public void PlayMusic(SoundName clip, float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic()
    {
    }
}

/// <summary>No host activity: every call is ignored.</summary>
public sealed class NoHostActivity : IHostActivity
{
    public bool IsAvailable => false;

    public void CallStatic(string method, params string[] args)
    {
    }
}

internal sealed class OfflineWeb : IWebClient
{
    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        request.Complete("no network in this run", "");
        return request;
    }
}

internal sealed class NoUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
    }
}

/// <summary>Keeps log lines in memory (tests read them) and passes them on.</summary>
public sealed class MemoryLog(IDevLog? next = null) : IDevLog
{
    private readonly List<string> lines = [];

    /// <summary>The lines so far, as a copy (the save's writer logs from its own thread).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Log(string message)
    {
        lock (lines)
        {
            lines.Add(message);
        }

        next?.Log(message);
    }
}

/// <summary>How a figure's clip is shown: the drawer tells which clip times fall on the same drawn pose.</summary>
public interface IFigurePoses
{
    /// <summary>True when the clip shows the same pose at both times, so time passing between them changes no pixel.</summary>
    bool SamePose(ClipName clip, float time, float laterTime);
}

/// <summary>Without a drawer that says otherwise, every moment of a clip is a pose of its own.</summary>
internal sealed class EveryMomentAPose : IFigurePoses
{
    public bool SamePose(ClipName clip, float time, float laterTime) => time == laterTime;
}

internal sealed class DefaultPictures : IPictureCatalog
{
    public bool TryGetNaturalSize(PictureName picture, out System.Numerics.Vector2 size)
    {
        size = default;
        return false;
    }
}
