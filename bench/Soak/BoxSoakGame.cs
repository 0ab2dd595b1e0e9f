using Box.Bench;

namespace Soak;

/// <summary>The box scene with the desktop host answering at once and a bot launching every 1.2 s.</summary>
internal sealed class BoxSoakGame : ISoakGame
{
    private readonly BoxBenchRun _run;
    private readonly BoxBot _bot;

    public BoxSoakGame(string dataFolder)
    {
        _run = new BoxBenchRun(dataFolder, withHost: true, new proTumbix.GameData(), cold: false);
        _bot = new BoxBot(_run.Input, _run.BoxOnScreen, 1.2f, seed: 7);
    }

    public string Name => "box";

    public void Step()
    {
        _bot.BeforeFrame();
        _run.Step();
    }

    public string Context() => $"{_bot.Launches} launches; {_run.Context()}";

    public void Dispose() => _run.Dispose();
}
