/*
 * Forwards a string answer to callback; a null callback drops it.
 */
namespace AndroidInvoke;

public sealed class InvokeAndroidListener : ICallAndroidListener
{
    public Action<string>? callback;

    public void CallBack(string parameter) => callback?.Invoke(parameter);
}
