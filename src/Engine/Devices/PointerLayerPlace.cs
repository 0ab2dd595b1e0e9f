namespace Engine.Devices;

/// <summary>
/// Where a layer meets the pointer, topmost first. Below them the frame takes what they leave: the interface first,
/// then the game (<see cref="PointerRouter"/>).
/// </summary>
public enum PointerLayerPlace
{
    /// <summary>The host app's screen: its adverts, pages and questions.</summary>
    HostScreen,

    /// <summary>What a window draws over the game of its own.</summary>
    Overlay,
}
