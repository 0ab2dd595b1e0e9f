namespace Engine.Core;

/// <summary>Marks a component field that a copy made by Instantiate must not take from its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
