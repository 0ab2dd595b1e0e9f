namespace proTumbix;

/// <summary>How a box is handled: held by the finger (z and rotation frozen) or free under physics.</summary>
public enum boxState
{
    Picking = 0,
    Free = 1,
}
