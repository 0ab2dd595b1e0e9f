using proCommon;

namespace proTumbix;

/// <summary>A delayed call of the box game, returned by <see cref="ToolsManager.DelayCall"/>.</summary>
public sealed class strDelay : DelayEntry { }
