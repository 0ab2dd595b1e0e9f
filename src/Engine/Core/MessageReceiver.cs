using System.Reflection;

namespace Engine.Core;

/// <summary>A method a message can call, with its one parameter's type (null when it takes none) read once.</summary>
internal sealed class MessageReceiver
{
    public MessageReceiver(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 0 ? null : parameters[0].ParameterType;
    }

    public MethodInfo Method { get; }

    public Type? ParameterType { get; }
}
