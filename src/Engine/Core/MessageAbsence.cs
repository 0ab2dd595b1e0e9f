namespace Engine.Core;

/// <summary>
/// The message names one object was sent that none of its components has a method for, as of its component list's
/// version: a contact forwards a message per touching pair every step, mostly to objects that do not listen, and
/// this answers those without looking at each component again. A few names are kept, the oldest replaced first.
/// </summary>
internal sealed class MessageAbsence
{
    private const int Kept = 4;
    private readonly string?[] _names = new string?[Kept];
    private readonly int[] _versions = new int[Kept];
    private int _next;

    public bool IsKnownAbsent(string methodName, int componentVersion)
    {
        for (int i = 0; i < Kept; i++)
        {
            var name = _names[i];
            if (name is null || _versions[i] != componentVersion) continue;
            if (string.Equals(name, methodName, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void RememberAbsent(string methodName, int componentVersion)
    {
        _names[_next] = methodName;
        _versions[_next] = componentVersion;
        _next = (_next + 1) % Kept;
    }
}
