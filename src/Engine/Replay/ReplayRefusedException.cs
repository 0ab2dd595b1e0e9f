namespace Engine.Replay;

/// <summary>A replay file broke one of the rules a recording keeps; the message is the reason given to the player.</summary>
internal sealed class ReplayRefusedException(string reason) : Exception(reason);
