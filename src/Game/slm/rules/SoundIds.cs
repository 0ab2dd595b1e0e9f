namespace Slm;

/// <summary>The slime game's effect numbers in the audio clip table.</summary>
public static class SoundIds
{
    public const int FirstMerge = 0;
    public const int Button = 1;
    public const int Drop = 6;
    public const int PassOrGameOver = 7;
    public const int Revive = 8;
    public const int Bomb = 9;
    public const int Whirlwind = 10;
}
