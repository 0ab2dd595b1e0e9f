using proCommon;

namespace Slm;

/// <summary>A delayed call of the slime game, returned by <see cref="ToolsManager.DelayCall"/>.</summary>
public sealed class strDelay : DelayEntry { }
