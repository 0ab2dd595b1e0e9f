/*
 * Gives the proxy tests callbacks of varied visibility, parameter types and results, which the
 * base class's Invoke finds by name. Each callback that returns nothing notes its converted
 * arguments in Calls, except onFailed, which throws.
 */
using Engine.Bridge;

namespace Engine.Tests.Bridge;

/// <summary>A game-side listener with the method shapes host callbacks use.</summary>
public sealed class AdListenerProxy : JavaProxy
{
    public AdListenerProxy() : base("com.example.sdk.AdListener") { }

    public List<string> Calls { get; } = new();

    public void onAdLoaded() => Calls.Add("loaded");

    private void onReward(string type, int amount) => Calls.Add($"reward {type} {amount}");

    internal void onVolume(float volume) => Calls.Add($"volume {volume}");

    private void onConsent(bool granted, long at) => Calls.Add($"consent {granted} {at}");

    /// <summary>
    /// Both overloads take one argument, so the argument's type has to decide between them.
    /// </summary>
    private void select(int index) => Calls.Add($"select int {index}");

    private void select(string name) => Calls.Add($"select string {name}");

    private void onClosed(string? reason) => Calls.Add($"closed {reason ?? "null"}");

    private int score(int a, int b) => a + b;

    private void onFailed(int code) => throw new InvalidOperationException($"code {code}");
}
