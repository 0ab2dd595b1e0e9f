namespace proCommon;

/// <summary>Where a one-shot effect's flash takes its colour from.</summary>
public enum FlashTint
{
    /// <summary>The flash's own colour, fading from its own alpha.</summary>
    Own,

    /// <summary>The first particle emitter's start colour, fading from opaque (a tint set per merge shows in the flash too).</summary>
    FirstEmitter,
}
