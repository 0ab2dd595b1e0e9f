namespace proTumbix;

/// <summary>The sounds the box panels play, by the audio handle's index.</summary>
public static class PanelSounds
{
    /// <summary>"Tumbix/Audio/touchButton".</summary>
    public const int Button = -1;
}
