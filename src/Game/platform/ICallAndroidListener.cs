namespace AndroidInvoke;

/// <summary>Receives the host's single-string answer (rewarded video).</summary>
public interface ICallAndroidListener
{
    void CallBack(string parameter);
}
