namespace Soak;

/// <summary>One game kept playing by a bot for the whole soak.</summary>
internal interface ISoakGame : IDisposable
{
    string Name { get; }

    /// <summary>One frame of play, the bot's input included.</summary>
    void Step();

    /// <summary>What the run has done so far, for the report.</summary>
    string Context();
}
