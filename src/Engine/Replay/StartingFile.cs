namespace Engine.Replay;

/// <summary>A file of the data folder as the recorded session found it: its path inside the folder ('/' between parts) and bytes.</summary>
public sealed record StartingFile(string Path, byte[] Bytes);
