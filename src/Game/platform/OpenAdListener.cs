/*
 * Forwards the video's string answer to callback, if one is set.
 */
namespace AndroidInvoke;

public sealed class OpenAdListener : ICallAndroidListener
{
    public Action<string>? callback;

    public void CallBack(string parameter) => callback?.Invoke(parameter);
}
