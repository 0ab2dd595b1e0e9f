namespace Engine.Bridge;

/// <summary>What happened when a method was looked up by name.</summary>
internal enum DispatchOutcome
{
    Invoked,
    NoMethod,
    ArgumentsDoNotFit,
}
