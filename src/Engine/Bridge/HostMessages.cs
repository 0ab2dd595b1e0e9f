using Engine.Core;
using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.Bridge;

/// <summary>
/// The entry a host uses to send a plain message to a scene object by its name. Hosts call it from their
/// own threads, so delivery waits for the main thread; an object that is gone by then is reported, not an error.
/// </summary>
public static class HostMessages
{
    public static void Send(string objectName, string methodName, string? argument = null)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        MainThread.Post(() => Deliver(objectName, methodName, argument));
    }

    private static void Deliver(string objectName, string methodName, string? argument)
    {
        var target = GameObject.Find(objectName);
        if (target is null)
        {
            Log.Warning($"HostMessages: no object named '{objectName}' for {methodName}");
            return;
        }
        target.SendMessage(methodName, argument, SendMessageOptions.DontRequireReceiver);
    }
}
