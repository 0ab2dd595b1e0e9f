using Engine.Context;
using Engine.Mathematics;

namespace Engine.Devices;

/// <summary>The current frame's input, as game code reads it. Positions are pixels from the bottom left.</summary>
public static class Input
{
    private static readonly RunSlot<InputState> Slot = new();

    private static InputState State => Slot.Value ?? throw new InvalidOperationException("no game runtime is running");

    /// <summary>The runtime installs its input in its context.</summary>
    internal static void Use(RunContext context, InputState? state) => Slot.Set(context, state);

    public static Vector3 MousePosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => State.GetButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <inheritdoc cref="InputState.GetKeyDownWhileTyping"/>
    public static bool GetKeyDownWhileTyping(Key key) => State.GetKeyDownWhileTyping(key);

    /// <summary>A text field takes the keys while it is focused (see <see cref="InputState.KeysTaken"/>).</summary>
    public static void TakeKeys(object taker) => Slot.Value?.TakeKeys(taker);

    public static void GiveBackKeys(object taker) => Slot.Value?.GiveBackKeys(taker);

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static string TypedText => State.TypedText;

    public static string CompositionText => State.CompositionText;
}
