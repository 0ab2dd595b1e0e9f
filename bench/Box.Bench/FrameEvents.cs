namespace Box.Bench;

/// <summary>What happened in one measured frame, so the slowest frames can be told apart by cause.</summary>
[Flags]
internal enum FrameEvents
{
    None = 0,
    Launch = 1,
    Score = 2,
    BoxMade = 4,
    BoxGone = 8,
    Tick = 16,
    LevelPassed = 32,
    Panel = 64,
    Gen0 = 128,
    Gen1 = 256,
    Gen2 = 512,
}
