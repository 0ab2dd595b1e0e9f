namespace Slm;

/// <summary>
/// The level of the next deal, decided one deal ahead so the player can be shown it. A level is decided once per
/// deal index, by the same rule a deal uses; a restart of the dealing (index back to 0) simply asks for another
/// index, and the decision made for the old one is dropped.
/// </summary>
public sealed class DealLookahead
{
    private int _index = -1;
    private int _level;

    /// <summary>The level dealt at <paramref name="index"/>: the fixed order first, then a roll made once.</summary>
    public int LevelAt(int index, int[] fixedOrder)
    {
        if (index != _index)
        {
            _index = index;
            _level = index >= 0 && index < fixedOrder.Length ? fixedOrder[index] : SlimeRules.DealtLevel(index);
        }
        return _level;
    }
}
