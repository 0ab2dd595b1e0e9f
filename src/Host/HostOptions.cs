namespace MergeDuo.Host;

/// <summary>How the desktop host behaves: what it answers and how long it takes.</summary>
public sealed class HostOptions
{
    /// <summary>No host activity at all: the game runs as it would off the phone.</summary>
    public bool NoHost { get; set; }

    public bool GameSwitch { get; set; } = true;

    public string PlatformName { get; set; } = "";

    /// <summary>False: no advert ever fills, and the rewarded video is never ready.</summary>
    public bool AdsFill { get; set; } = true;

    public float AdSeconds { get; set; } = 3f;

    /// <summary>
    /// Seconds after a full-screen advert ended within which an interstitial or a splash does not fill, as a
    /// capped advertising host answers; 0 for no cap. A rewarded video the player asked for is never capped.
    /// </summary>
    public float AdCapSeconds { get; set; } = 30f;

    /// <summary>
    /// Seconds the host takes to load a rewarded video, from its start and again after each video ends; until then no
    /// video is ready and a request is answered as not filled. 0: a video is always ready where adverts fill.
    /// </summary>
    public float VideoLoadSeconds { get; set; }

    public bool LoginSucceeds { get; set; } = true;

    public bool TokenSucceeds { get; set; } = true;

    public bool UserInfoSucceeds { get; set; } = true;

    public bool ExitSucceeds { get; set; } = true;

    /// <summary>Answers come after a delay drawn from this range, as a phone's host answers.</summary>
    public int AnswerDelayMinMs { get; set; } = 150;

    public int AnswerDelayMaxMs { get; set; } = 400;

    /// <summary>Answers as soon as a worker thread picks them up (tests).</summary>
    public static HostOptions Immediate() => new() { AnswerDelayMinMs = 0, AnswerDelayMaxMs = 0 };
}
