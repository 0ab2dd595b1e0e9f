namespace Engine.IO;

/// <summary>One run's data folder, once chosen or resolved; locked while it is.</summary>
internal sealed class DataFolderChoice
{
    public string? Root { get; set; }
}
