namespace Engine.Hosting;

/// <summary>One run's listeners to its scripted clicks (<see cref="ScriptPlayer.Clicking"/>).</summary>
internal sealed class ScriptClicks
{
    public event Action<string, int>? Clicking;

    public void Raise(string path, int line) => Clicking?.Invoke(path, line);
}
