/*
 * Turns each callback into one line of text paired with the managed thread id it arrived on, so a
 * test can compare content, order and thread afterwards.
 */
using System.Collections.Concurrent;
using Engine.Bridge;

namespace Host.Tests;

/// <summary>An answer object that records what the host answered and on which thread.</summary>
public sealed class RecordingListener : JavaProxy
{
    public RecordingListener(string interfaceName) : base(interfaceName) { }

    /// <summary>
    /// A concurrent queue keeps arrival order and allows answers to be added on one thread while
    /// the test reads on another.
    /// </summary>
    public ConcurrentQueue<(string Answer, int Thread)> Answers { get; } = new();

    public void CallBack(string parameter) => Answers.Enqueue(("CallBack " + parameter, Environment.CurrentManagedThreadId));

    public void onSuccess(int action, string json) => Answers.Enqueue(($"onSuccess {action} {json}", Environment.CurrentManagedThreadId));

    /// <summary>
    /// The json of a failure is not recorded, only the action and code.
    /// </summary>
    public void onFailed(int action, string json, int code) => Answers.Enqueue(($"onFailed {action} {code}", Environment.CurrentManagedThreadId));
}
