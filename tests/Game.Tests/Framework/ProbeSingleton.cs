/*
 * Counts constructions in a static field and Init calls per instance, so a test can show that each
 * happens once.
 */
using proCommon;

namespace Game.Tests.Framework;

public sealed class ProbeSingleton : Singleton<ProbeSingleton>
{
    public static int Created;
    public int Inits;

    public ProbeSingleton() => Created++;

    protected override void Init() => Inits++;

    protected override void UnInit() { }
}
