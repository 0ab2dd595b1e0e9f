namespace Engine.Hosting;

/// <summary>One run's listeners to its scripted clicks, each told the path and script line as the click is made (a recording listens).</summary>
internal sealed class ScriptClicks
{
    public event Action<string, int>? Clicking;

    public void Raise(string path, int line) => Clicking?.Invoke(path, line);
}
